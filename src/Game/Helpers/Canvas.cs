using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Input;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;

namespace Corvane.Extentions;

/// <summary>Geometry between the screen-space display and the world, through the main camera.</summary>
public static class Canvas
{
    // Kept per context, like every other piece of game state, so that two games on two threads never share them.
    private static readonly ContextSlot<Vector2> EventPosition = new();
    private static readonly ContextSlot<List<SceneObject>> Results = new();

    private static Vector2 _eventDataCurrentPosition
    {
        get => EventPosition.Value;
        set => EventPosition.Value = value;
    }

    private static List<SceneObject> _results
    {
        get => Results.Value ?? [];
        set => Results.Value = value;
    }

    /// <summary>Whether a display element catches the pointer where the mouse is now.</summary>
    public static bool IsOverUI()
    {
        _eventDataCurrentPosition = Input.MousePosition;
        _results = new List<SceneObject>();
        var hit = EngineContext.Current.Display.Raycast(_eventDataCurrentPosition);
        if (hit != null)
        {
            _results.Add(hit);
        }

        return _results.Count > 0;
    }

    /// <summary>The world point the display element's pixel position stands for, in the element's own rectangle.</summary>
    public static Vector3 GetWorldPosition(DisplayRect canvasElement)
    {
        var p = canvasElement.Transform.Position;
        return canvasElement.ScreenPointToWorldPointInRectangle(new Vector2(p.X, p.Y), MainCamera()) ?? Vector3.Zero;
    }

    /// <summary>
    /// Where the main camera's ray through the display element meets the plane through <paramref name="planePos"/>
    /// with normal <paramref name="planeUp"/>; a ray along the plane (or a zero normal) gives the ray's origin.
    /// </summary>
    public static Vector3 GetOverlayToWorldPosition(DisplayRect UIElement, Vector3 planePos, Vector3 planeUp)
    {
        var length = planeUp.Length();
        var n = length > 0.00001f ? planeUp / length : Vector3.Zero;
        var p = UIElement.Transform.Position;
        var ray = MainCamera().ScreenPointToRay(new Vector2(p.X, p.Y));
        var d = Vector3.Dot(ray.Direction, n);
        var t = MathF.Abs(d) < float.Epsilon * 8f ? 0f : Vector3.Dot(planePos - ray.Origin, n) / d;
        return ray.Origin + (ray.Direction * t);
    }

    /// <summary>The main camera's screen point of the transform's world position.</summary>
    public static Vector2 GetScreenPosition(Transform worldElement)
    {
        var p = MainCamera().WorldToScreenPoint(worldElement.Position);
        return new Vector2(p.X, p.Y);
    }

    private static Camera MainCamera() =>
        Camera.Main ?? throw new InvalidOperationException("Display-to-world positions need a main camera in the scene.");
}
