using System.Globalization;
using System.Text;

namespace Corvane.Engine.Display;

/// <summary>
/// A label's text with its UTF-8 bytes, rebuilt only when the shown value changes: setting the same number
/// with the same format every frame allocates nothing. Numbers use the invariant (United States) format
/// unless another is given.
/// </summary>
public sealed class CachedText
{
    private string text = string.Empty;
    private byte[]? utf8;
    private Key key;

    public CachedText(string text = "")
    {
        this.text = text ?? string.Empty;
    }

    /// <summary>Grows whenever the text changes, so a drawer knows to lay it out again.</summary>
    public int Version { get; private set; }

    public string Text
    {
        get => text;
        set
        {
            key = default;
            Assign(value ?? string.Empty);
        }
    }

    /// <summary>The text as zero-terminated UTF-8, made once per change.</summary>
    public ReadOnlySpan<byte> Utf8
    {
        get
        {
            if (utf8 == null)
            {
                var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
                Encoding.UTF8.GetBytes(text, bytes);
                utf8 = bytes;
            }

            return utf8;
        }
    }

    /// <summary>Shows <paramref name="value"/> with a numeric format such as "0" or "0.0"; rebuilds only when it changes.</summary>
    public void SetNumber(float value, string format = "0", IFormatProvider? provider = null)
    {
        var next = new Key(KeyKind.Float, format, null, value, 0d, provider);
        if (next == key)
        {
            return;
        }

        key = next;
        Assign(value.ToString(format, provider ?? CultureInfo.InvariantCulture));
    }

    public void SetNumber(int value, string format = "0", IFormatProvider? provider = null)
    {
        var next = new Key(KeyKind.Int, format, null, value, 0d, provider);
        if (next == key)
        {
            return;
        }

        key = next;
        Assign(value.ToString(format, provider ?? CultureInfo.InvariantCulture));
    }

    /// <summary>Shows a composite format such as "{0:0}ms\n{1:0.0} FPS"; rebuilds only when an argument changes.</summary>
    public void SetFormatted(string compositeFormat, float arg0, float arg1 = 0f, IFormatProvider? provider = null)
    {
        var next = new Key(KeyKind.Composite, null, compositeFormat, arg0, arg1, provider);
        if (next == key)
        {
            return;
        }

        key = next;
        Assign(string.Format(provider ?? CultureInfo.InvariantCulture, compositeFormat, arg0, arg1));
    }

    public override string ToString() => text;

    private void Assign(string value)
    {
        if (value == text)
        {
            return;
        }

        text = value;
        utf8 = null;
        Version++;
    }

    private enum KeyKind
    {
        None = 0,
        Float,
        Int,
        Composite,
    }

    private readonly record struct Key(KeyKind Kind, string? Format, string? Composite, double A, double B, IFormatProvider? Provider);
}
