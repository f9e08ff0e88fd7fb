using Corvane.Engine.Display;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Feedback;

/// <summary>
/// Flashes a renderer's material colour or a display element's colour to <see cref="FlashColor"/>, then fades back
/// to the colour it had over <see cref="Duration"/> seconds. Stopping it early puts the colour back at once.
/// </summary>
public sealed class ColorFlashEffect : FeedbackEffect
{
    private Color original;
    private bool flashing;

    public Renderer? Renderer { get; set; }

    public DisplayElement? Graphic { get; set; }

    /// <summary>The material colour property to flash.</summary>
    public string Property { get; set; } = Material.BaseColorProperty;

    public Color FlashColor { get; set; } = Color.White;

    public float Duration { get; set; } = 0.15f;

    protected internal override void Initialize(FeedbackPlayer player) => flashing = false;

    protected internal override bool Play(in FeedbackPlay play)
    {
        if (!TryRead(out original))
        {
            return false;
        }

        flashing = true;
        Write(FlashColor);
        if (Duration > 0f)
        {
            return true;
        }

        Stop();
        return false;
    }

    protected internal override bool Tick(float elapsed)
    {
        if (!flashing)
        {
            return false;
        }

        if (elapsed >= Duration)
        {
            Stop();
            return false;
        }

        Write(Color.Lerp(FlashColor, original, elapsed / Duration));
        return true;
    }

    protected internal override void Stop()
    {
        if (flashing)
        {
            flashing = false;
            Write(original);
        }
    }

    private bool TryRead(out Color color)
    {
        if (LiveMaterial is { } material)
        {
            color = material.GetColor(Property);
            return true;
        }

        if (LiveGraphic is { } graphic)
        {
            color = graphic.Color;
            return true;
        }

        color = default;
        return false;
    }

    private void Write(Color color)
    {
        if (LiveMaterial is { } material)
        {
            material.SetColor(Property, color);
        }
        else if (LiveGraphic is { } graphic)
        {
            graphic.Color = color;
        }
    }

    /// <summary>The renderer's own material, which the flash prefers over the display element.</summary>
    private Material? LiveMaterial => Renderer != null && Component.Alive(Renderer) ? Renderer.Material : null;

    private DisplayElement? LiveGraphic => Graphic != null && Component.Alive(Graphic) ? Graphic : null;
}
