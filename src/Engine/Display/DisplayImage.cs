using Corvane.Engine.Objects;

namespace Corvane.Engine.Display;

/// <summary>A sprite (or a plain rectangle of its colour when there is none), optionally filled only in part.</summary>
public class DisplayImage : DisplayElement
{
    [Serialized]
    private float fillAmount = 1f;

    [field: Serialized]
    public Sprite? Sprite { get; set; }

    [field: Serialized]
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Fills from the right, the top, or counter-clockwise instead.</summary>
    [field: Serialized]
    public bool FillFromEnd { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    [field: Serialized]
    public bool PreserveAspect { get; set; }

    /// <summary>How much of the image shows, 0…1; values outside are clamped, and a value that is not a number counts as 0.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
