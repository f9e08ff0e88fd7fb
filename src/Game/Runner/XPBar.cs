using Corvane.Engine.Display;
using Corvane.Engine.Objects;

namespace Corvane.Runner;

/// <summary>The evolution bar: the currency between the current gun's bounds, with the current and the next gun's pictures.</summary>
public sealed class XPBar : Behaviour
{
    public Evolver? _evolver;
    public DisplaySlider? Slider;
    public DisplayImage? CurrentGunImage;
    public DisplayImage? NextGunImage;

    /// <summary>The evolver: the cached one, else the scene's.</summary>
    public Evolver? Evolver
    {
        get
        {
            if (_evolver == null)
            {
                _evolver = SceneObject.Scene?.FindObjectOfType<Evolver>();
            }

            return _evolver;
        }
    }

    protected override void FixedUpdate()
    {
        var evolver = Evolver;
        if (evolver?.EvolveTable == null)
        {
            return;
        }

        var gun = evolver.CurrentGun;
        var row = evolver.EvolveTable.GetCurrentParameter(gun);
        if (Slider != null && row != null)
        {
            Slider.MinValue = row.EvolveCurrencyRange.X;
            Slider.MaxValue = row.EvolveCurrencyRange.Y;
            Slider.Value = evolver.EvolveCurrency;
        }

        // Set once, not switched off and on again, so the images are not re-registered every step.
        Show(CurrentGunImage, gun?.GunImage, gun != null);
        Show(NextGunImage, gun?.NextGun?.GunImage, gun?.NextGun != null);
    }

    private static void Show(DisplayImage? image, Sprite? sprite, bool shown)
    {
        if (image == null)
        {
            return;
        }

        if (shown)
        {
            image.Sprite = sprite;
        }

        if (image.Enabled != shown)
        {
            image.Enabled = shown;
        }
    }
}
