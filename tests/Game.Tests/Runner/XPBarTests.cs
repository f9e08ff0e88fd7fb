/*
 * Checks that an XPBar turns the stored XP into a slider range and the pictures of the current and
 * next gun. Each case saves an amount, builds the runner rig with its evolver, then the bar, and
 * lets a few frames pass before it reads the bar.
 */
using Corvane.Engine.Display;
using Corvane.Engine.Objects;
using Corvane.Runner;

namespace Corvane.Game.Tests.Runner;

public sealed class XPBarTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// With 4 stored the second row applies: the slider runs from 3 to 6 and stands at 4, gun 1 is
    /// current and gun 2 is next.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 0f, 3f, true)]
    [InlineData(4f, 1, 3f, 6f, true)]
    [InlineData(8f, 2, 6f, 10f, false)] // the last gun has no next picture
    public void TheBar_SpansTheCurrentGunsRow_WithItsPicture_AndTheNextOnesIfAny(float stored, int gun, float min, float max, bool next)
    {
        scene.Preferences.SetFloat("WeaponXP", stored);
        var rig = RunnerRig.Build(scene, evolver: true);
        for (var i = 0; i < rig.Guns.Length; i++)
        {
            rig.Guns[i].GunImage = Sprite.FromPixels("Gun " + i, 1, 1, new[] { Engine.Rendering.Color.White });
        }

        var holder = new SceneObject("Evolution Bar");
        var bar = holder.AddComponent<XPBar>();
        bar.Slider = new SceneObject("Track", holder).AddComponent<DisplaySlider>();
        bar.CurrentGunImage = new SceneObject("Current", holder).AddComponent<DisplayImage>();
        bar.NextGunImage = new SceneObject("Next", holder).AddComponent<DisplayImage>();
        scene.Step(3);

        // Nothing above hands the bar an evolver, so this shows that it came by the rig's own one.
        Assert.Same(rig.Evolver, bar.Evolver);
        Assert.Equal(min, bar.Slider.MinValue);
        Assert.Equal(max, bar.Slider.MaxValue);
        Assert.Equal(stored, bar.Slider.Value);
        Assert.True(bar.CurrentGunImage.Enabled);
        Assert.Same(rig.Guns[gun].GunImage, bar.CurrentGunImage.Sprite);
        Assert.Equal(next, bar.NextGunImage.Enabled);
        if (next)
        {
            Assert.Same(rig.Guns[gun + 1].GunImage, bar.NextGunImage.Sprite);
        }
    }
}
