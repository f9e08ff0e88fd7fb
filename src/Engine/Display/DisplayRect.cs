using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Display;

/// <summary>
/// The rectangle of a display element, in the units of its parent rectangle: anchors (fractions of the parent
/// rectangle), a pivot (fraction of its own), a size and a position of the pivot relative to the anchors. The
/// transform stays the truth for where the element is, so moving, scaling or tweening it just works: under a
/// screen-space canvas its world position is its pixel position (origin bottom-left, y up). When the parent
/// rectangle changes (a resize, new anchors) the element keeps its anchored position. A rectangle without a
/// parent rectangle is anchored to the whole screen in pixels.
/// </summary>
public sealed class DisplayRect : Component
{
    private static readonly ScreenState FallbackScreen = new();

    [Serialized]
    private Vector2 anchorMin = new(0.5f);

    [Serialized]
    private Vector2 anchorMax = new(0.5f);

    [Serialized]
    private Vector2 pivot = new(0.5f);

    [Serialized]
    private Vector2 sizeDelta = new(100f);

    [Serialized]
    private bool anchored;

    [Serialized]
    private Vector2 appliedReference;

    private Transform? anchoredParent;

    /// <summary>The point of the rectangle its position refers to and it scales and turns about: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            ReanchorTree();
        }
    }

    /// <summary>The size beyond what the anchors span: with equal anchors it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            sizeDelta = value;
            ReanchorChildren();
        }
    }

    /// <summary>The rectangle's width and height in its parent's units.</summary>
    public Vector2 Size
    {
        get => (ParentLocalRect().Size * (anchorMax - anchorMin)) + sizeDelta;
        set => SizeDelta = value - (ParentLocalRect().Size * (anchorMax - anchorMin));
    }

    /// <summary>The pivot's position relative to the anchor point (the anchors' rectangle at the pivot's fraction).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Reanchor();
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - appliedReference;
        }
        set
        {
            Reanchor();
            var local = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(appliedReference + value, local.Z);
        }
    }

    /// <summary>The rectangle in its own transform's space: the pivot at the origin.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The smallest upright rectangle around the world corners (scale and turns included), x and y only.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            var min = new Vector2(corners[0].X, corners[0].Y);
            var max = min;
            for (var i = 1; i < 4; i++)
            {
                var p = new Vector2(corners[i].X, corners[i].Y);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }

            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>The canvas this rectangle belongs to, if any.</summary>
    public DisplayCanvas? Canvas => SceneObject.GetComponentInParent<DisplayCanvas>();

    /// <summary>Sets both anchors at once (one re-layout instead of two).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        ReanchorTree();
    }

    /// <summary>Fills the parent rectangle exactly: anchors at the corners, no extra size, no offset.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        ReanchorTree();
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var rect = LocalRect;
        var matrix = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), matrix);
        corners[1] = Vector3.Transform(new Vector3(rect.X, rect.YMax, 0f), matrix);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), matrix);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.Y, 0f), matrix);
    }

    /// <summary>Whether a screen pixel lies inside the rectangle (for screen-space canvases).</summary>
    public bool ContainsScreenPoint(Vector2 point)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);

        // Inside a convex quad when on the same side of all four edges; works for turned rectangles too.
        var sign = 0;
        for (var i = 0; i < 4; i++)
        {
            var a = new Vector2(c[i].X, c[i].Y);
            var b = new Vector2(c[(i + 1) % 4].X, c[(i + 1) % 4].Y);
            var cross = ((b.X - a.X) * (point.Y - a.Y)) - ((b.Y - a.Y) * (point.X - a.X));
            var s = cross > 1e-4f ? 1 : cross < -1e-4f ? -1 : 0;
            if (s == 0)
            {
                continue;
            }

            if (sign == 0)
            {
                sign = s;
            }
            else if (s != sign)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The world point under a screen point on this rectangle's plane: on a screen-space canvas the pixel itself
    /// at the rectangle's depth; on a world-space canvas where the camera's ray meets the plane (null when parallel).
    /// </summary>
    public Vector3? ScreenPointToWorldPointInRectangle(Vector2 screenPoint, Camera? camera)
    {
        var canvas = Canvas;
        if (canvas == null || canvas.RenderMode == CanvasRenderMode.ScreenSpace || camera == null)
        {
            return new Vector3(screenPoint, Transform.Position.Z);
        }

        var ray = camera.ScreenPointToRay(screenPoint);
        var normal = Transform.Forward;
        var d = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(d) < 1e-6f)
        {
            return null;
        }

        var t = Vector3.Dot(Transform.Position - ray.Origin, normal) / d;
        return t < 0f ? null : ray.GetPoint(t);
    }

    /// <summary>The rectangle of the object <paramref name="component"/> is on, added to it when it has none.</summary>
    internal static DisplayRect Of(Component component) =>
        component.GetComponent<DisplayRect>() ?? component.SceneObject.AddComponent<DisplayRect>();

    internal override void HandleAwake() => ReanchorTree();

    /// <summary>Set by a canvas that places this rectangle itself; it is then never anchored.</summary>
    internal bool DrivenByCanvas { get; set; }

    internal void SetDriven(Vector2 newPivot, Vector2 newSizeDelta)
    {
        anchorMin = new Vector2(0.5f);
        anchorMax = new Vector2(0.5f);
        pivot = newPivot;
        sizeDelta = newSizeDelta;
        anchored = true;
        anchoredParent = Transform.Parent;
        appliedReference = Vector2.Zero;
    }

    /// <summary>Re-anchors this rectangle and everything below it.</summary>
    internal void ReanchorTree()
    {
        Reanchor();
        ReanchorChildren();
    }

    internal void ReanchorChildren()
    {
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            ReanchorBelow(transform.GetChild(i));
        }
    }

    private static void ReanchorBelow(Transform transform)
    {
        var rect = transform.SceneObject.GetComponent<DisplayRect>();
        if (rect != null)
        {
            rect.ReanchorTree();
            return;
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            ReanchorBelow(transform.GetChild(i));
        }
    }

    /// <summary>
    /// Moves the transform by how much the anchor point moved since it was last applied, so the anchored position
    /// holds. After a change of parent the transform is left where it is and only the new anchor point recorded.
    /// </summary>
    private void Reanchor()
    {
        if (DrivenByCanvas)
        {
            return;
        }

        var parent = Transform.Parent;
        var reference = ComputeReference();
        if (anchored && parent == anchoredParent && reference != appliedReference)
        {
            var local = Transform.LocalPosition;
            var shift = reference - appliedReference;
            Transform.LocalPosition = new Vector3(local.X + shift.X, local.Y + shift.Y, local.Z);
        }

        anchored = true;
        anchoredParent = parent;
        appliedReference = reference;
    }

    private Vector2 ComputeReference()
    {
        var parentRect = ParentLocalRect();
        var fraction = anchorMin + ((anchorMax - anchorMin) * pivot);
        return parentRect.Min + (parentRect.Size * fraction);
    }

    private Rect ParentLocalRect()
    {
        var parent = Transform.Parent;
        var parentRect = parent?.SceneObject.GetComponent<DisplayRect>();
        if (parentRect != null)
        {
            return parentRect.LocalRect;
        }

        var screen = EngineContext.CurrentOrNull?.Screen ?? FallbackScreen;
        return new Rect(0f, 0f, screen.Width, screen.Height);
    }
}
