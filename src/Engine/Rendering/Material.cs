namespace Corvane.Engine.Rendering;

/// <summary>
/// How a surface looks: a base colour, an emission colour and named float and colour properties
/// ("_BaseColor", "_EmissionColor", "_Tint", "_Value", "_SpeedMultiplier"...). Copying an object copies its
/// materials, so tinting a copy never tints the template.
/// </summary>
/// <remarks>
/// A material holds two or three properties, so they sit in small arrays searched in order rather than in
/// dictionaries: a thrown glove copies every material it has, and an array of names and values is one clone
/// where a dictionary was a record of its own with two arrays inside.
/// </remarks>
public sealed class Material
{
    public const string BaseColorProperty = "_BaseColor";
    public const string EmissionColorProperty = "_EmissionColor";

    private Color baseColor = Color.White;
    private Color emissionColor = Color.Black;
    // Null until a property is set: a copy then has nothing to clone.
    private (string Name, float Value)[]? floats;
    private (string Name, Color Value)[]? colors;

    public Material(string name = "Material")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Color BaseColor
    {
        get => baseColor;
        set => baseColor = value;
    }

    public Color EmissionColor
    {
        get => emissionColor;
        set => emissionColor = value;
    }

    public bool HasProperty(string name) =>
        IsBaseColor(name) || IsEmissionColor(name) || IndexOf(floats, name) >= 0 || IndexOf(colors, name) >= 0;

    public float GetFloat(string name)
    {
        var i = IndexOf(floats, name);
        return i >= 0 ? floats![i].Value : 0f;
    }

    public void SetFloat(string name, float value) => Set(ref floats, name, value);

    public Color GetColor(string name)
    {
        if (IsBaseColor(name))
        {
            return baseColor;
        }

        if (IsEmissionColor(name))
        {
            return emissionColor;
        }

        var i = IndexOf(colors, name);
        return i >= 0 ? colors![i].Value : Color.Clear;
    }

    public void SetColor(string name, Color value)
    {
        if (IsBaseColor(name))
        {
            baseColor = value;
        }
        else if (IsEmissionColor(name))
        {
            emissionColor = value;
        }
        else
        {
            Set(ref colors, name, value);
        }
    }

    /// <summary>A new material with the same name and properties.</summary>
    public Material Clone() => new(Name)
    {
        baseColor = baseColor,
        emissionColor = emissionColor,
        floats = ((string, float)[]?)floats?.Clone(),
        colors = ((string, Color)[]?)colors?.Clone(),
    };

    // Names compare by ordinal, as a dictionary of strings does, and a null name is refused as it refused one.
    private static bool IsBaseColor(string name) => string.Equals(name, BaseColorProperty);

    private static bool IsEmissionColor(string name) => string.Equals(name, EmissionColorProperty);

    private static int IndexOf<T>((string Name, T Value)[]? properties, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (properties == null)
        {
            return -1;
        }

        for (var i = 0; i < properties.Length; i++)
        {
            if (string.Equals(properties[i].Name, name))
            {
                return i;
            }
        }

        return -1;
    }

    private static void Set<T>(ref (string Name, T Value)[]? properties, string name, T value)
    {
        var i = IndexOf(properties, name);
        if (i < 0)
        {
            // Grown one at a time: a material gets its few properties once, when it is made.
            i = properties?.Length ?? 0;
            Array.Resize(ref properties, i + 1);
            properties[i].Name = name;
        }

        properties![i].Value = value;
    }
}
