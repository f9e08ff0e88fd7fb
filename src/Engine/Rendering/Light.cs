using Corvane.Engine.Objects;

namespace Corvane.Engine.Rendering;

/// <summary>A light the renderer shades with: directional along the transform's forward, or a point light.</summary>
public sealed class Light : RenderComponent
{
    [field: Serialized]
    public LightType Type { get; set; } = LightType.Directional;

    [field: Serialized]
    public Color Color { get; set; } = Color.White;

    [field: Serialized]
    public float Intensity { get; set; } = 1f;

    /// <summary>How far a point light reaches.</summary>
    [field: Serialized]
    public float Range { get; set; } = 10f;

    private protected override void Register(RenderWorld world) => world.Add(this);

    private protected override void Unregister(RenderWorld world) => world.Remove(this);
}
