using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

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

    /// <summary>
    /// The world box around every renderer of kind <typeparamref name="T"/> on the object and its active descendants,
    /// grown from a point at its first child (or itself when it has none).
    /// </summary>
    public static (Vector3 Min, Vector3 Max) GetBounds<T>(this SceneObject parent)
        where T : Renderer
    {
        var start = parent.Transform.ChildCount > 0 ? parent.Transform.GetChild(0).Position : parent.Transform.Position;
        var (min, max) = (start, start);
        foreach (var renderer in parent.GetComponentsInChildren<T>())
        {
            var (lo, hi) = renderer.Bounds;
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }

        return (min, max);
    }
}
