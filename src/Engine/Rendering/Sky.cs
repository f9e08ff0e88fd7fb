using Corvane.Engine.Objects;

namespace Corvane.Engine.Rendering;

/// <summary>
/// The backdrop: a vertical gradient from <see cref="BottomColor"/> at the horizon to <see cref="TopColor"/>
/// overhead, read from its material ("_TopColor" and "_BottomColor", else the base colour for both), so
/// swapping the material changes the sky.
/// </summary>
public sealed class Sky : RenderComponent
{
    public const string TopColorProperty = "_TopColor";
    public const string BottomColorProperty = "_BottomColor";

    [field: Serialized]
    public Material? Material { get; set; }

    public Color TopColor => ColorOf(TopColorProperty);

    public Color BottomColor => ColorOf(BottomColorProperty);

    /// <summary>A sky material with the two gradient colours.</summary>
    public static Material CreateMaterial(string name, Color top, Color bottom)
    {
        var material = new Material(name) { BaseColor = top };
        material.SetColor(TopColorProperty, top);
        material.SetColor(BottomColorProperty, bottom);
        return material;
    }

    private protected override void Register(RenderWorld world) => world.Add(this);

    private protected override void Unregister(RenderWorld world) => world.Remove(this);

    private Color ColorOf(string property)
    {
        var material = Material;
        if (material == null)
        {
            return Color.Gray;
        }

        return material.HasProperty(property) ? material.GetColor(property) : material.BaseColor;
    }
}
