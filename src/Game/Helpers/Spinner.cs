using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Runtime;

namespace Corvane.Extentions;

/// <summary>Turns its object about its own up axis at a steady rate: coins and prizes that catch the eye.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 180f;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * Time.DeltaTime * (MathF.PI / 180f));
}
