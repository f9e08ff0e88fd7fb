using Corvane.Engine.Rendering;

namespace Corvane.Content.Punch;

/// <summary>The colours of the gloves, their badges, the gates, the pickups and the mid-section.</summary>
internal static class PunchPalette
{
    /// <summary>Glove colour by upgrade level 0–4: red, orange, blue, purple, gold.</summary>
    public static readonly Color[] Levels =
    {
        new(0.90f, 0.20f, 0.20f),
        new(1f, 0.55f, 0.12f),
        new(0.20f, 0.50f, 0.98f),
        new(0.62f, 0.30f, 0.95f),
        new(1f, 0.80f, 0.16f),
    };

    /// <summary>Badge colour by card index 0–4: ricochet, double, triple, then two spare looks.</summary>
    public static readonly Color[] Cards =
    {
        new(0.22f, 0.80f, 0.45f),
        new(0.20f, 0.62f, 1f),
        new(0.80f, 0.35f, 1f),
        new(1f, 0.80f, 0.16f),
        new(0.75f, 0.78f, 0.85f),
    };

    public static readonly Color Cuff = new(0.97f, 0.97f, 0.95f);
    public static readonly Color Spring = new(0.55f, 0.58f, 0.64f);
    public static readonly Color Hub = new(0.22f, 0.23f, 0.28f);
    public static readonly Color Pickup = new(0.15f, 0.85f, 0.92f);
    public static readonly Color SectionGlove = new(0.35f, 0.95f, 0.85f);
    public static readonly Color Sign = new(1f, 1f, 1f, 0.92f);
    public static readonly Color SignText = new(0.12f, 0.13f, 0.20f);

    public static readonly Color GateGreen = new(0.20f, 0.80f, 0.35f);
    public static readonly Color GateRed = new(0.92f, 0.25f, 0.25f);
    public static readonly Color HologramPositive = new(0.35f, 1f, 0.55f, 0.32f);
    public static readonly Color HologramNegative = new(1f, 0.35f, 0.35f, 0.32f);
    public static readonly Color Plank = new(0.80f, 0.58f, 0.34f);
    public static readonly Color PlankDark = new(0.58f, 0.40f, 0.22f);

    public static readonly Color BeltMark = new(1f, 0.82f, 0.20f);
    public static readonly Color SectionFloor = new(0.30f, 0.32f, 0.40f);

    /// <summary>The mid-section's backdrop per area level 0–2.</summary>
    public static readonly Color[] SectionBackdrops =
    {
        new(0.25f, 0.60f, 0.95f),
        new(0.95f, 0.55f, 0.20f),
        new(0.55f, 0.30f, 0.85f),
    };
}
