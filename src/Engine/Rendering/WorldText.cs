using System.Numerics;
using Corvane.Engine.Display;

namespace Corvane.Engine.Rendering;

/// <summary>
/// A text label in the world at its transform's position plus <see cref="Offset"/> (world axes), always facing the
/// camera: the transform's rotation does not turn it. It is drawn at its depth, so nearer surfaces hide it, and
/// looks as <see cref="WorldLabelLook"/> says: capped in size near the camera, faded by the fog.
/// Numbers set through <see cref="SetNumber(float, string)"/> rebuild the string only when the value changes.
/// </summary>
public sealed class WorldText : RenderComponent
{
    /// <summary>World units of character height per unit of font size.</summary>
    public const float UnitsPerFontSize = 0.1f;

    private CachedText content = new();

    public string Text
    {
        get => content.Text;
        set => content.Text = value;
    }

    public CachedText Content => content;

    [field: Serialized]
    public Color Color { get; set; } = Color.White;

    /// <summary>Character height is <see cref="FontSize"/> × <see cref="UnitsPerFontSize"/> world units (10 gives one unit).</summary>
    [field: Serialized]
    public float FontSize { get; set; } = 10f;

    [field: Serialized]
    public Vector3 Offset { get; set; }

    [field: Serialized]
    public bool Visible { get; set; } = true;

    [field: Serialized]
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    [field: Serialized]
    public bool Bold { get; set; } = true;

    /// <summary>Whether it fades out in the main camera's near field (<see cref="Camera.NearFieldVisibility"/>), by its anchor.</summary>
    [field: Serialized]
    public NearFieldFade NearFieldFade { get; set; }

    /// <summary>Where the label's anchor point is in the world.</summary>
    public Vector3 WorldPosition => Transform.Position + Offset;

    /// <summary>Character height in world units, with the transform's scale.</summary>
    public float WorldHeight => FontSize * UnitsPerFontSize * Transform.LossyScale.Y;

    public void SetNumber(float value, string format = "0") => content.SetNumber(value, format);

    public void SetNumber(int value, string format = "0") => content.SetNumber(value, format);

    public override string ToString() => content.Text;

    internal override void AfterCopy(Component original)
    {
        content = new CachedText(((WorldText)original).Text);
        base.AfterCopy(original);
    }

    private protected override void Register(RenderWorld world) => world.Add(this);

    private protected override void Unregister(RenderWorld world) => world.Remove(this);
}
