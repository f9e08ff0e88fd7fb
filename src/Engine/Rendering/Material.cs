namespace Corvane.Engine.Rendering;

/// <summary>
/// How a surface looks: a base colour, an emission colour and named float and colour properties
/// ("_BaseColor", "_EmissionColor", "_Tint", "_Value", "_SpeedMultiplier"...). Copying an object copies its
/// materials, so tinting a copy never tints the template.
/// </summary>
public sealed class Material
{
    public const string BaseColorProperty = "_BaseColor";
    public const string EmissionColorProperty = "_EmissionColor";

    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, Color> colors = new();

    public Material(string name = "Material")
    {
        Name = name;
        colors[BaseColorProperty] = Color.White;
        colors[EmissionColorProperty] = Color.Black;
    }

    public string Name { get; set; }

    public Color BaseColor
    {
        get => colors[BaseColorProperty];
        set => colors[BaseColorProperty] = value;
    }

    public Color EmissionColor
    {
        get => colors[EmissionColorProperty];
        set => colors[EmissionColorProperty] = value;
    }

    public bool HasProperty(string name) => floats.ContainsKey(name) || colors.ContainsKey(name);

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetFloat(string name, float value) => floats[name] = value;

    public Color GetColor(string name) => colors.TryGetValue(name, out var v) ? v : Color.Clear;

    public void SetColor(string name, Color value) => colors[name] = value;

    /// <summary>A new material with the same name and properties.</summary>
    public Material Clone()
    {
        var copy = new Material(Name);
        foreach (var pair in floats)
        {
            copy.floats[pair.Key] = pair.Value;
        }

        foreach (var pair in colors)
        {
            copy.colors[pair.Key] = pair.Value;
        }

        return copy;
    }
}
