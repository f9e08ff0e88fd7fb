/*
 * Holds fixed colours as static read-only fields, so drawing code can name a colour instead of
 * repeating its numbers. The components run from 0 to 1 as red, green and blue, and a fourth,
 * where given, is the opacity. No entry is worked out from another, so their order does not matter
 * and changing one leaves the rest as they were, even where two look alike. The fields cannot be
 * reassigned while the game runs, so a tint that changes in play has to be set on whatever is
 * drawn.
 */
using Corvane.Engine.Rendering;

namespace Corvane.Content;

/// <summary>The colours of the game's look, in one place so the world and the display agree.</summary>
internal static class Palette
{
    public static readonly Color SkyTop = new(0.33f, 0.62f, 0.96f);
    /// <summary>
    /// Paler than SkyTop in each component, so a blend from one to the other lightens; keep that
    /// order when retuning either.
    /// </summary>
    public static readonly Color SkyHorizon = new(0.80f, 0.91f, 1f);
    public static readonly Color Sun = new(1f, 0.96f, 0.88f);
    public static readonly Color Ambient = new(0.52f, 0.56f, 0.66f);
    public static readonly Color Grass = new(0.42f, 0.74f, 0.36f);
    /// <summary>
    /// Only 0.08, 0.06 and 0.04 above Grass, so the two read as one green with a faint edge; shift
    /// both together to keep that step.
    /// </summary>
    public static readonly Color Verge = new(0.50f, 0.80f, 0.40f);
    public static readonly Color Road = new(0.36f, 0.38f, 0.44f);
    public static readonly Color RoadMark = new(0.96f, 0.96f, 0.92f);
    public static readonly Color Curb = new(0.93f, 0.36f, 0.30f);
    public static readonly Color Bark = new(0.52f, 0.34f, 0.22f);
    public static readonly Color Leaves = new(0.20f, 0.58f, 0.30f);
    public static readonly Color Bush = new(0.30f, 0.66f, 0.28f);
    public static readonly Color Metal = new(0.30f, 0.32f, 0.38f);
    public static readonly Color Lamp = new(1f, 0.90f, 0.55f);
    public static readonly Color Wood = new(0.86f, 0.66f, 0.42f);

    public static readonly Color Skin = new(0.96f, 0.76f, 0.60f);
    public static readonly Color Hair = new(0.25f, 0.16f, 0.10f);
    public static readonly Color RunnerShirt = new(0.98f, 0.78f, 0.12f);
    public static readonly Color RunnerPants = new(0.16f, 0.30f, 0.62f);
    public static readonly Color Shoes = new(0.14f, 0.14f, 0.18f);
    public static readonly Color Eyes = new(0.08f, 0.08f, 0.12f);
    public static readonly Color GunMetal = new(0.22f, 0.23f, 0.27f);
    public static readonly Color GunSteel = new(0.55f, 0.58f, 0.64f);
    public static readonly Color GunWood = new(0.55f, 0.34f, 0.18f);
    public static readonly Color Token = new(0.66f, 0.42f, 1f);

    public static readonly Color Hazard = new(0.92f, 0.20f, 0.16f);
    /// <summary>
    /// Brighter than Hazard in red and green, while CapsuleGlow is far darker than Capsule, so a
    /// glow here is not a fixed fraction of its base colour.
    /// </summary>
    public static readonly Color HazardGlow = new(1f, 0.45f, 0.1f);
    public static readonly Color CoinGlow = new(0.45f, 0.32f, 0.02f);
    public static readonly Color CoinMark = new(0.85f, 0.62f, 0.05f);

    public static readonly Color Capsule = new(0.98f, 0.36f, 0.62f);
    public static readonly Color CapsuleGlow = new(0.22f, 0.04f, 0.12f);
    public static readonly Color FinishFloor = new(0.93f, 0.88f, 0.78f);
    public static readonly Color FinishArch = new(0.20f, 0.55f, 0.95f);
    public static readonly Color ShowcaseStage = new(0.25f, 0.22f, 0.35f);
    public static readonly Color ShowcaseBack = new(0.36f, 0.22f, 0.52f);
    public static readonly Color ShowcasePedestal = new(0.88f, 0.86f, 0.92f);

    public static readonly Color Diamond = new(0.45f, 0.9f, 1f);
    public static readonly Color DiamondGlow = new(0.1f, 0.45f, 0.6f);
    public static readonly Color Boulder = new(0.55f, 0.55f, 0.58f);
    public static readonly Color Moss = new(0.35f, 0.62f, 0.3f);
    public static readonly Color Sandstone = new(0.86f, 0.52f, 0.30f);
    public static readonly Color SandstoneBand = new(0.96f, 0.78f, 0.52f);
    public static readonly Color Crystal = new(0.55f, 0.35f, 0.95f);
    public static readonly Color CrystalCore = new(0.4f, 1f, 0.95f);
    public static readonly Color CrystalGlow = new(0.25f, 0.7f, 0.8f);
    public static readonly Color Bag = new(0.85f, 0.16f, 0.16f);
    public static readonly Color BagPatch = new(1f, 0.85f, 0.25f);

    public static readonly Color Blood = new(0.78f, 0.05f, 0.08f);
    /// <summary>
    /// Slightly see-through: at 0.85 opacity, 15% of what lies behind still shows under ordinary
    /// alpha blending.
    /// </summary>
    public static readonly Color EnemyLabel = new(0.55f, 0.08f, 0.10f, 0.85f);
    public static readonly Color Gift = new(0.25f, 0.75f, 0.95f);
    public static readonly Color Ribbon = new(1f, 0.85f, 0.2f);
    public static readonly Color Belt = new(0.22f, 0.23f, 0.28f);
    public static readonly Color BeltFrame = new(0.95f, 0.7f, 0.15f);

    public static readonly Color Ink = new(0.12f, 0.13f, 0.20f);
    /// <summary>
    /// With ordinary alpha blending over pure white, the red comes to 0.55 × 0.08 + 0.45 = 0.494,
    /// so a bright scene stays visible behind it at about half strength.
    /// </summary>
    public static readonly Color Shade = new(0.08f, 0.09f, 0.16f, 0.55f);
    /// <summary>The settings' rows and the sheet behind them: opaque, since the open options cover the HUD.</summary>
    public static readonly Color ShadeSolid = new(0.17f, 0.19f, 0.29f);
    public static readonly Color Sheet = new(0.07f, 0.08f, 0.13f);
    public static readonly Color Veil = new(0.10f, 0.10f, 0.14f, 0.55f);
    /// <summary>
    /// The same tint as Veil at less than half the opacity: over white its red ends near 0.78,
    /// where Veil's ends near 0.51. Change the first three numbers in both to keep them matched.
    /// </summary>
    public static readonly Color CardVeil = new(0.10f, 0.10f, 0.14f, 0.25f);
    public static readonly Color Text = Color.White;
    public static readonly Color Gold = new(1f, 0.80f, 0.16f);

    /// <summary>The ring round the control with the keyboard focus.</summary>
    public static readonly Color Focus = new(1f, 0.86f, 0.2f);
    /// <summary>
    /// Nearly white, so Text would hardly show on it; lettering here needs a dark colour such as
    /// Ink.
    /// </summary>
    public static readonly Color Card = new(0.98f, 0.98f, 1f);
    public static readonly Color Accent = new(0.25f, 0.55f, 0.98f);
    public static readonly Color On = new(0.30f, 0.80f, 0.42f);
    /// <summary>
    /// Almost the same green as On, but kept apart so that either can be retuned without moving the
    /// other.
    /// </summary>
    public static readonly Color Win = new(0.30f, 0.78f, 0.40f);
    public static readonly Color Lose = new(0.92f, 0.34f, 0.32f);
}
