/*
 * Checks that a material's named properties belong to it alone after each way of copying it, and
 * that its base and emission colours can be reached both as members and by name.
 */
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    public static TheoryData<string> Copies => new() { "clone", "instantiate", "own on read" };

    [Theory]
    [MemberData(nameof(Copies))]
    public void ACopysProperties_AreItsOwn(string how)
    {
        using var scene = TestScene.Create();
        var original = new Material("Gate");
        original.SetFloat("_Value", 4f);
        original.SetFloat("_SpeedMultiplier", 2f);
        original.SetColor("_Tint", Color.Blue);
        var renderer = new SceneObject("Gate").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = original;
        // Reading Material gives the renderer a copy of its own, whereas SharedMaterial would hand
        // back the original.
        var copy = how switch
        {
            "clone" => original.Clone(),
            "instantiate" => Component.Instantiate(renderer).SharedMaterial!,
            _ => renderer.Material!,
        };

        // One value and one colour are overwritten and one name is added, while _SpeedMultiplier
        // is left alone to show that copied values persist.
        copy.SetFloat("_Value", -3f);
        copy.SetColor("_Tint", Color.Red);
        copy.SetFloat("_Fresh", 1f);

        Assert.NotSame(original, copy);
        Assert.Equal((4f, 2f, Color.Blue, false), (original.GetFloat("_Value"), original.GetFloat("_SpeedMultiplier"), original.GetColor("_Tint"), original.HasProperty("_Fresh")));
        Assert.Equal((-3f, 2f, Color.Red, 1f), (copy.GetFloat("_Value"), copy.GetFloat("_SpeedMultiplier"), copy.GetColor("_Tint"), copy.GetFloat("_Fresh")));
    }

    [Fact]
    public void TheBaseAndEmissionColours_AreAlsoNamedProperties()
    {
        var material = new Material();

        material.SetColor(Material.BaseColorProperty, Color.Green);
        // One colour is set by name and the other through its member, and each is then read the
        // opposite way.
        material.EmissionColor = Color.Red;

        Assert.Equal((Color.Green, Color.Red), (material.BaseColor, material.GetColor(Material.EmissionColorProperty)));
        Assert.True(material.HasProperty(Material.BaseColorProperty) && material.HasProperty(Material.EmissionColorProperty));
        // Unset names read as zero or clear, and HasProperty comes after GetColor to show that
        // reading does not create the property.
        Assert.Equal((0f, Color.Clear, false), (material.GetFloat("_Value"), material.GetColor("_Tint"), material.HasProperty("_Tint")));
        Assert.Throws<ArgumentNullException>(() => material.GetFloat(null!));
    }
}
