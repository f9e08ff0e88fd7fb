using System.Numerics;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Display;

/// <summary>
/// The root of a tree of display elements. A screen-space canvas covers the screen: its world position is the
/// screen's centre in pixels and its scale turns canvas units into pixels, so the world position of any element
/// below it is its pixel position. A world-space canvas is placed by its transform like any object.
/// </summary>
public sealed class DisplayCanvas : Behaviour
{
    private DisplayLayer? layer;

    [field: Serialized]
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    [field: Serialized]
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the layout was made for.</summary>
    [field: Serialized]
    public Vector2 ReferenceResolution { get; set; } = new(540f, 960f);

    /// <summary>0 scales with the width, 1 with the height, in between a blend (in log space).</summary>
    [field: Serialized]
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    [field: Serialized]
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The floor of <see cref="CanvasScaleMode.FitReference"/>: below it text stops being legible, so a tiny window clips instead.</summary>
    [field: Serialized]
    public float MinScale { get; set; } = 0.5f;

    /// <summary>The ceiling of <see cref="CanvasScaleMode.FitReference"/>: past it a huge screen gets more room, not bigger buttons.</summary>
    [field: Serialized]
    public float MaxScale { get; set; } = 4f;

    /// <summary>
    /// Canvases draw in ascending order; equal orders in the order they were switched on. A live canvas given a
    /// new order moves after the canvases already of that order.
    /// </summary>
    [field: Serialized]
    public int SortOrder
    {
        get;
        set
        {
            if (field == value)
            {
                return;
            }

            field = value;
            if (layer != null)
            {
                layer.Remove(this);
                layer.Add(this);
            }
        }
    }

    /// <summary>Whether a world-space canvas fades out in the main camera's near field, by its position.</summary>
    [field: Serialized]
    public Rendering.NearFieldFade NearFieldFade { get; set; }

    /// <summary>Pixels per canvas unit after the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    public DisplayRect Rect => DisplayRect.Of(this);

    /// <summary>The scale that fits the reference resolution to a screen.</summary>
    public float ScaleFor(int width, int height)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return ScaleFactor > 0f ? ScaleFactor : 1f;
        }

        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }

        if (ScaleMode == CanvasScaleMode.FitReference)
        {
            return Math.Clamp(MathF.Min(width / reference.X, height / reference.Y), MinScale, MathF.Max(MinScale, MaxScale));
        }

        var logWidth = MathF.Log2(width / reference.X);
        var logHeight = MathF.Log2(height / reference.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }

    /// <summary>Fits a screen-space canvas to the screen and re-anchors everything below it.</summary>
    internal void Layout(ScreenState screen)
    {
        var rect = Rect;
        if (RenderMode == CanvasRenderMode.ScreenSpace)
        {
            var scale = ScaleFor(screen.Width, screen.Height);
            Scale = scale;
            rect.DrivenByCanvas = true;
            rect.SetDriven(new Vector2(0.5f), new Vector2(screen.Width / scale, screen.Height / scale));
            Transform.Rotation = Quaternion.Identity;
            Transform.LocalScale = new Vector3(scale);
            Transform.Position = new Vector3(screen.Width / 2f, screen.Height / 2f, 0f);
        }
        else
        {
            rect.DrivenByCanvas = false;
            Scale = Transform.LossyScale.X;
        }

        rect.ReanchorChildren();
    }

    internal override void HandleEnable()
    {
        var context = EngineContext.Current;
        layer = context.Display;
        layer.Add(this);

        // Laid out at once, so pixel positions written in Awake of the elements below already hold.
        Layout(context.Screen);
        base.HandleEnable();
    }

    internal override void HandleDisable()
    {
        base.HandleDisable();
        layer?.Remove(this);
        layer = null;
    }
}
