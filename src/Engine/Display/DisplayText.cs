using Corvane.Engine.Objects;

namespace Corvane.Engine.Display;

/// <summary>
/// A text label in its rectangle. Numbers set through <see cref="SetNumber(float, string)"/> rebuild the string only
/// when the value changes, so a HUD counter written every frame allocates nothing.
/// </summary>
public sealed class DisplayText : DisplayElement
{
    private CachedText content = new();

    public DisplayText()
    {
        // Labels rarely should stop the finger; a control's own image catches it instead.
        RaycastTarget = false;
    }

    public string Text
    {
        get => content.Text;
        set => content.Text = value;
    }

    /// <summary>The text with its cached UTF-8 bytes, for the backend.</summary>
    public CachedText Content => content;

    /// <summary>Character height in canvas units.</summary>
    [field: Serialized]
    public float FontSize { get; set; } = 32f;

    [field: Serialized]
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Breaks lines at the rectangle's width; otherwise lines run on.</summary>
    [field: Serialized]
    public bool WordWrap { get; set; } = true;

    [field: Serialized]
    public bool Bold { get; set; }

    public void SetNumber(float value, string format = "0") => Content.SetNumber(value, format);

    public void SetNumber(int value, string format = "0") => Content.SetNumber(value, format);

    public void SetFormatted(string compositeFormat, float arg0, float arg1 = 0f) => Content.SetFormatted(compositeFormat, arg0, arg1);

    public override string ToString() => content.Text;

    internal override void AfterCopy(Component original)
    {
        content = new CachedText(((DisplayText)original).Text);
        base.AfterCopy(original);
    }
}
