using System.Numerics;
using Corvane.Engine.Objects;

namespace Corvane.Levels;

/// <summary>A local pose as the level data stores it; a new one is the identity pose.</summary>
public struct TransformInfo
{
    public Vector3 LocalPosition;
    public Quaternion LocalRotation;
    public Vector3 LocalScale;

    public TransformInfo()
    {
        LocalPosition = Vector3.Zero;
        LocalRotation = Quaternion.Identity;
        LocalScale = Vector3.One;
    }

    public static TransformInfo From(Transform transform) => new()
    {
        LocalPosition = transform.LocalPosition,
        LocalRotation = transform.LocalRotation,
        LocalScale = transform.LocalScale,
    };

    /// <summary>Sets the local position, rotation and scale, in that order.</summary>
    public readonly void ApplyTo(Transform transform)
    {
        transform.LocalPosition = LocalPosition;
        transform.LocalRotation = LocalRotation;
        transform.LocalScale = LocalScale;
    }
}
