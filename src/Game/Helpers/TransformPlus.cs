using System.Numerics;
using Corvane.Engine;

namespace Corvane.Extentions;

/// <summary>Small transform edits shared by the track objects.</summary>
public static class TransformPlus
{
    /// <summary>The vector with each given component replaced.</summary>
    public static Vector3 EditValues(this Vector3 vector, float? x = null, float? y = null, float? z = null) =>
        new(x ?? vector.X, y ?? vector.Y, z ?? vector.Z);

    /// <summary>Moves the transform's world position, replacing the given components.</summary>
    public static void Move(this Transform transform, float? x = null, float? y = null, float? z = null) =>
        transform.Position = transform.Position.EditValues(x, y, z);

    /// <summary>Destroys every child at the end of the frame; until then they are still there.</summary>
    public static void DestroyChildren(this Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            Component.Destroy(parent.GetChild(i).SceneObject);
        }
    }
}
