/*
 * Lays out roadside scenery at fixed coordinates, with x from 0 at the road to −Depth, z from 0 to
 * Length along the track, and objects standing at y = 0. Each area method fills a new
 * BlockBuilder, ground first, through helpers that turn a foot position and a size into boxes,
 * cones and balls, then bakes one mesh. Doors and windows sit on the +X face, towards the road,
 * and still face it when the stretch is turned by 180 degrees for the other side.
 */
using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Content.Areas;

/// <summary>
/// One stretch of roadside per area, laid again and again along both sides of the track: the ground it stands on
/// and what stands there. Built for the left side, the road at x = 0 and the land reaching out to −x; the right
/// side is the same stretch turned round.
/// </summary>
internal static class BuildingSets
{
    /// <summary>The length of one stretch along the track.</summary>
    public const float Length = 24f;

    /// <summary>
    /// How far the land reaches from the road; Ground spans x from −30 to 0 with it.
    /// </summary>
    public const float Depth = 30f;

    /// <summary>Town: lawns, pastel houses with red and blue roofs, a white block of flats, round trees.</summary>
    public static Mesh Town()
    {
        var b = new BlockBuilder();
        Ground(b, new Color(0.44f, 0.74f, 0.36f), new Color(0.82f, 0.82f, 0.80f));
        House(b, new Vector3(-6.5f, 0f, 5f), new Vector3(4.5f, 3.2f, 4.5f), new Color(1f, 0.93f, 0.62f), new Color(0.85f, 0.25f, 0.22f));
        House(b, new Vector3(-7f, 0f, 17f), new Vector3(4f, 4.4f, 4f), new Color(0.62f, 0.82f, 1f), new Color(0.22f, 0.35f, 0.72f));
        Flats(b, new Vector3(-17f, 0f, 11f), new Vector3(6.5f, 10f, 7f), new Color(0.97f, 0.95f, 0.92f), new Color(0.55f, 0.85f, 1f));
        Flats(b, new Vector3(-25f, 0f, 4f), new Vector3(5f, 14f, 5f), new Color(1f, 0.78f, 0.74f), new Color(0.55f, 0.85f, 1f));
        RoundTree(b, new Vector3(-2.8f, 0f, 11f));
        RoundTree(b, new Vector3(-12f, 0f, 21f));
        RoundTree(b, new Vector3(-11.5f, 0f, 1.5f));
        return b.Build("Town");
    }

    /// <summary>Desert: sand, layered red mesas, flat adobe houses with dark doorways, cacti.</summary>
    public static Mesh Desert()
    {
        var b = new BlockBuilder();
        Ground(b, new Color(0.94f, 0.80f, 0.52f), new Color(0.86f, 0.70f, 0.46f));
        Mesa(b, new Vector3(-19f, 0f, 8f), 9f, 7f);
        Mesa(b, new Vector3(-24f, 0f, 19f), 6f, 11f);
        Adobe(b, new Vector3(-6.5f, 0f, 6f), new Vector3(4.5f, 2.6f, 4f));
        Adobe(b, new Vector3(-9f, 0f, 17f), new Vector3(3.5f, 3.4f, 3.5f));
        Cactus(b, new Vector3(-2.5f, 0f, 12f), 2.4f);
        Cactus(b, new Vector3(-13f, 0f, 2f), 3f);
        Cactus(b, new Vector3(-4f, 0f, 21.5f), 1.8f);
        // A boulder flattened to a half-height of 0.54 and centred at 0.3, so its underside is
        // sunk in the sand.
        b.Ball(0.9f, new Vector3(-12f, 0.3f, 13f), new Color(0.78f, 0.52f, 0.34f), new Vector3(1.4f, 0.6f, 1f));
        return b.Build("Desert");
    }

    /// <summary>Volcano land: black basalt, jagged rocks, glowing cracks and pools of lava, a smoking cone behind.</summary>
    public static Mesh Volcano()
    {
        var b = new BlockBuilder();
        Ground(b, new Color(0.17f, 0.15f, 0.16f), new Color(0.28f, 0.24f, 0.24f));
        var lava = new Color(1f, 0.42f, 0.08f);
        // The cracks are 0.04 thick and centred at 0.03, so they span 0.01 to 0.05: their tops
        // clear the land, whose surface is at 0.01. Lower ones would vanish into it.
        b.Box(new Vector3(0.5f, 0.04f, 9f), new Vector3(-5f, 0.03f, 7f), lava, glowing: true, turn: 25f);
        b.Box(new Vector3(0.4f, 0.04f, 7f), new Vector3(-9f, 0.03f, 17f), lava, glowing: true, turn: -30f);
        b.Box(new Vector3(3f, 0.05f, 2.4f), new Vector3(-13f, 0.03f, 11f), lava, glowing: true);
        Spire(b, new Vector3(-4f, 0f, 2f), 0.9f, 3.2f);
        Spire(b, new Vector3(-7.5f, 0f, 12f), 1.3f, 5f);
        Spire(b, new Vector3(-3.5f, 0f, 19f), 0.8f, 2.6f);
        Spire(b, new Vector3(-15f, 0f, 19f), 1.8f, 8f);
        Spire(b, new Vector3(-12f, 0f, 4f), 1.5f, 6.5f);
        b.Cone(8f, 13f, 7, new Vector3(-23f, 0f, 12f), new Color(0.22f, 0.18f, 0.19f));
        // The lava cap starts at 12.2, where the dark cone has narrowed to a radius of about 0.5,
        // and ends at 13.4, above the cone's tip at 13, so it covers the summit.
        b.Cone(2.2f, 1.2f, 7, new Vector3(-23f, 12.2f, 12f), lava, glowing: true);
        return b.Build("Volcano");
    }

    // The land of the stretch, with a kerbside strip along the road.
    private static void Ground(BlockBuilder b, Color land, Color strip)
    {
        // Boxes are placed by their centre, hence the halves. The land's top comes to 0.01 and the
        // strip's to 0.04, so the strip shows where the two overlap.
        b.Box(new Vector3(Depth, 0.06f, Length), new Vector3(-Depth / 2f, -0.02f, Length / 2f), land);
        b.Box(new Vector3(1.2f, 0.08f, Length), new Vector3(-0.6f, 0f, Length / 2f), strip);
    }

    private static void House(BlockBuilder b, Vector3 at, Vector3 size, Color walls, Color roof)
    {
        b.Box(size, at + new Vector3(0f, size.Y / 2f, 0f), walls);
        // Four sides make a pyramid, and the 45 degree turn lines its edges up with the walls. A
        // square house has its corners at 0.71 of its width from the middle, so 0.78 leaves small
        // eaves. The radius follows size.X alone, so a house much deeper than it is wide would
        // stick out from under its roof.
        b.Cone(size.X * 0.78f, size.Y * 0.55f, 4, at + new Vector3(0f, size.Y, 0f), roof, turn: 45f);
        var glass = new Color(0.6f, 0.85f, 1f);
        b.Box(new Vector3(0.08f, 0.8f, 0.9f), at + new Vector3(size.X / 2f, size.Y * 0.6f, -size.Z / 4f), glass, glowing: true);
        b.Box(new Vector3(0.08f, 0.8f, 0.9f), at + new Vector3(size.X / 2f, size.Y * 0.6f, size.Z / 4f), glass, glowing: true);
        // Centred at half its own height, so the door meets the ground; like the windows it
        // straddles the wall face, leaving half its thickness showing.
        b.Box(new Vector3(0.1f, 1.4f, 0.8f), at + new Vector3(size.X / 2f, 0.7f, 0f), new Color(0.45f, 0.28f, 0.18f));
    }

    private static void Flats(BlockBuilder b, Vector3 at, Vector3 size, Color walls, Color glass)
    {
        b.Box(size, at + new Vector3(0f, size.Y / 2f, 0f), walls);
        b.Box(new Vector3(size.X + 0.3f, 0.3f, size.Z + 0.3f), at + new Vector3(0f, size.Y, 0f), new Color(0.45f, 0.45f, 0.5f));
        // One glowing strip every 2 units, stopping short of the roof. A height of 10 gives strips
        // at 2, 4, 6 and 8, since 10 is not below 9.5; a height of 2.5 or less gives none.
        for (var floor = 1; floor * 2f < size.Y - 0.5f; floor++)
        {
            b.Box(new Vector3(0.08f, 0.9f, size.Z * 0.8f), at + new Vector3(size.X / 2f, floor * 2f, 0f), glass, glowing: true);
        }
    }

    private static void RoundTree(BlockBuilder b, Vector3 at)
    {
        b.Pillar(0.22f, 1.4f, at, new Color(0.52f, 0.34f, 0.22f));
        // The crown's underside is at 1.0, below the trunk's top at 1.4, so no gap shows between
        // them.
        b.Ball(1.2f, at + new Vector3(0f, 2.2f, 0f), new Color(0.24f, 0.6f, 0.28f));
    }

    private static void Mesa(BlockBuilder b, Vector3 at, float width, float height)
    {
        var rock = new Color(0.80f, 0.42f, 0.24f);
        var band = new Color(0.93f, 0.68f, 0.44f);
        var layer = height / 3f;
        for (var i = 0; i < 3; i++)
        {
            // Each layer is narrower than the one below: a width of 9 gives 9, 7.74 and 6.48. The
            // layers are equally high and stacked without gaps, the middle one in the lighter
            // colour.
            var shrink = 1f - (i * 0.14f);
            b.Box(new Vector3(width * shrink, layer, width * 0.8f * shrink), at + new Vector3(0f, (layer * i) + (layer / 2f), 0f), i == 1 ? band : rock);
        }
    }

    private static void Adobe(BlockBuilder b, Vector3 at, Vector3 size)
    {
        b.Box(size, at + new Vector3(0f, size.Y / 2f, 0f), new Color(0.90f, 0.70f, 0.50f));
        b.Box(new Vector3(size.X + 0.2f, 0.25f, size.Z + 0.2f), at + new Vector3(0f, size.Y, 0f), new Color(0.80f, 0.58f, 0.40f));
        b.Box(new Vector3(0.1f, 1.5f, 0.9f), at + new Vector3(size.X / 2f, 0.75f, 0f), new Color(0.30f, 0.18f, 0.12f));
        // Set a third of the depth off centre to stay clear of the door: on a house 4 deep it
        // begins about 1.03 from the middle, while the door ends at 0.45.
        b.Box(new Vector3(0.1f, 0.6f, 0.6f), at + new Vector3(size.X / 2f, size.Y * 0.62f, size.Z / 3f), new Color(0.30f, 0.18f, 0.12f));
    }

    private static void Cactus(BlockBuilder b, Vector3 at, float height)
    {
        var green = new Color(0.28f, 0.58f, 0.30f);
        b.Pillar(0.25f, height, at, green);
        // The arm rises from 0.45 to 0.8 of the height, so it stays below the trunk's top. The box
        // after it bridges trunk and arm, which do not touch.
        b.Pillar(0.16f, height * 0.35f, at + new Vector3(0.45f, height * 0.45f, 0f), green);
        b.Box(new Vector3(0.45f, 0.3f, 0.3f), at + new Vector3(0.24f, height * 0.45f, 0f), green);
    }

    /// <summary>
    /// The turn comes from the radius, so spires of different widths show different faces: 0.9
    /// turns by 36 degrees, 1.3 by 52. Five sides look alike again every 72 degrees.
    /// </summary>
    private static void Spire(BlockBuilder b, Vector3 at, float radius, float height) =>
        b.Cone(radius, height, 5, at, new Color(0.26f, 0.22f, 0.23f), turn: radius * 40f);
}
