using Corvane.Engine.Objects;

namespace Corvane.Engine.Rendering;

/// <summary>
/// Distance fog: surfaces fade linearly to <see cref="Color"/> between <see cref="StartDistance"/> and <see cref="EndDistance"/>
/// world units from the camera. The values come from its material (base colour, floats "_FogStart" and "_FogEnd"):
/// its own <see cref="SharedMaterial"/>, or, without one, the shared material of the renderer on its object, so
/// swapping either material changes the fog.
/// </summary>
public sealed class Fog : RenderComponent
{
    public const string StartProperty = "_FogStart";
    public const string EndProperty = "_FogEnd";

    private const float DefaultStart = 30f;
    private const float DefaultEnd = 120f;

    [field: Serialized]
    public Material? SharedMaterial { get; set; }

    /// <summary>The material the fog takes its values from, if any.</summary>
    public Material? Source => SharedMaterial ?? GetComponent<Renderer>()?.SharedMaterial;

    public Color Color => Source?.BaseColor ?? Color.Gray;

    public float StartDistance => Source is { } material && material.HasProperty(StartProperty) ? material.GetFloat(StartProperty) : DefaultStart;

    public float EndDistance => Source is { } material && material.HasProperty(EndProperty) ? material.GetFloat(EndProperty) : DefaultEnd;

    /// <summary>How much of the fog colour a surface at <paramref name="distance"/> takes, 0…1.</summary>
    public float Amount(float distance)
    {
        var start = StartDistance;
        var end = EndDistance;
        return end <= start ? (distance >= end ? 1f : 0f) : Math.Clamp((distance - start) / (end - start), 0f, 1f);
    }

    /// <summary>A fog material with its colour and distances.</summary>
    public static Material CreateMaterial(string name, Color color, float start, float end)
    {
        var material = new Material(name) { BaseColor = color };
        material.SetFloat(StartProperty, start);
        material.SetFloat(EndProperty, end);
        return material;
    }

    private protected override void Register(RenderWorld world) => world.Add(this);

    private protected override void Unregister(RenderWorld world) => world.Remove(this);
}
