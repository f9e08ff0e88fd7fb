/*
 * Holds the table of guns the evolution steps through and the methods that model them. Each row of
 * All pairs its numbers with a builder method, which RunnerTemplates later calls with an empty gun
 * object to fill. The builders share one convention: the origin is where the hand holds the gun,
 * the barrel runs along +z, and stocks reach back into −z. A row's MuzzleZ has to follow its
 * model, since shots take their muzzle point from that number and not from the mesh.
 */
using System.Numerics;
using Corvane.Content.Templates;
using Corvane.Engine;
using Corvane.Engine.Rendering;

namespace Corvane.Content.Runner;

/// <summary>
/// The evolution's guns, weakest first, each a model a player tells apart at a glance: a pistol, a submachine gun,
/// a shotgun, a scoped rifle, a minigun, a bazooka and a plasma blaster.
/// </summary>
internal static class GunModels
{
    /// <summary>
    /// Rows must stay in rising StartsAt order, because each gun's currency range ends where the
    /// next row's starts: the rifle covers 10 to 15, and the last row, plasma, 28 to TopCurrency.
    /// Position in the table is not a ranking by fire rate times damage, which runs 2.5, 6, 6, 8,
    /// 12, 7.2, 20. Names must differ, as templates are created under them. The pistol's clear
    /// helmet colour gives its soldier hair instead.
    /// </summary>
    public static readonly GunDesign[] All =
    {
        new("Pistol", new CharacterLook(new Color(0.55f, 0.60f, 0.52f), new Color(0.32f, 0.36f, 0.30f), Color.Clear), Pistol, 0.36f, 2.5f, 20f, 14f, 0.14f, new Color(1f, 0.86f, 0.35f), 1f, 0f),
        new("SMG", new CharacterLook(new Color(0.36f, 0.55f, 0.30f), new Color(0.25f, 0.33f, 0.22f), new Color(0.30f, 0.42f, 0.26f)), Smg, 0.52f, 6f, 24f, 15f, 0.12f, new Color(1f, 0.72f, 0.25f), 1f, 3f),
        new("Shotgun", new CharacterLook(new Color(0.70f, 0.52f, 0.32f), new Color(0.35f, 0.26f, 0.18f), new Color(0.45f, 0.32f, 0.20f)), Shotgun, 0.78f, 2f, 22f, 12f, 0.22f, new Color(1f, 0.55f, 0.20f), 3f, 6f),
        new("Rifle", new CharacterLook(new Color(0.28f, 0.42f, 0.70f), new Color(0.18f, 0.24f, 0.40f), new Color(0.22f, 0.32f, 0.55f)), Rifle, 0.92f, 4f, 30f, 18f, 0.13f, new Color(0.55f, 0.85f, 1f), 2f, 10f),
        new("Minigun", new CharacterLook(new Color(0.72f, 0.30f, 0.28f), new Color(0.30f, 0.16f, 0.16f), new Color(0.55f, 0.22f, 0.20f)), Minigun, 0.86f, 12f, 28f, 16f, 0.11f, new Color(1f, 0.45f, 0.30f), 1f, 15f, new Vector3(0f, 0f, -0.1f)),
        new("Bazooka", new CharacterLook(new Color(0.42f, 0.36f, 0.62f), new Color(0.22f, 0.20f, 0.34f), new Color(0.34f, 0.28f, 0.52f)), Bazooka, 0.9f, 1.2f, 16f, 18f, 0.32f, new Color(1f, 0.40f, 0.15f), 6f, 21f, new Vector3(0f, 0f, -0.15f)),
        new("Plasma", new CharacterLook(new Color(0.92f, 0.92f, 0.96f), new Color(0.30f, 0.32f, 0.40f), new Color(0.25f, 0.90f, 0.95f)), Plasma, 0.84f, 5f, 34f, 20f, 0.2f, new Color(0.30f, 1f, 0.95f), 4f, 28f),
    };

    /// <summary>Where the last gun's row ends.</summary>
    public const float TopCurrency = 36f;

    /// <summary>
    /// The slide is 0.34 long around z = 0.17, so it ends at 0.34, just short of the row's MuzzleZ
    /// of 0.36. Lengthening it means moving that number as well.
    /// </summary>
    private static void Pistol(SceneObject gun, ModelParts parts)
    {
        parts.Part(gun, "Slide", parts.Mesh("pistol slide", () => Primitives.Cube(new Vector3(0.09f, 0.1f, 0.34f))), Palette.GunMetal, new Vector3(0f, 0.05f, 0.17f));
        // Mesh names carry the gun's name because the guns are built with one shared ModelParts,
        // and this grip differs in size from the bazooka's.
        parts.Part(gun, "Grip", parts.Mesh("pistol grip", () => Primitives.Cube(new Vector3(0.08f, 0.18f, 0.09f))), Palette.GunWood, new Vector3(0f, -0.07f, 0.04f)).Transform.LocalEulerAngles = new Vector3(-15f, 0f, 0f);
    }

    private static void Smg(SceneObject gun, ModelParts parts)
    {
        parts.Part(gun, "Body", parts.Mesh("smg body", () => Primitives.Cube(new Vector3(0.11f, 0.14f, 0.4f))), Palette.GunMetal, new Vector3(0f, 0.05f, 0.16f));
        // Starts flush with the body's front at 0.16 + 0.2 = 0.36 and ends at 0.44 + 0.08 = 0.52,
        // exactly the row's MuzzleZ.
        parts.Part(gun, "Barrel", parts.Mesh("smg barrel", () => Primitives.Cube(new Vector3(0.05f, 0.05f, 0.16f))), Palette.GunSteel, new Vector3(0f, 0.07f, 0.44f));
        parts.Part(gun, "Magazine", parts.Mesh("smg magazine", () => Primitives.Cube(new Vector3(0.06f, 0.24f, 0.07f))), Palette.GunSteel, new Vector3(0f, -0.13f, 0.2f));
        parts.Part(gun, "Stock", parts.Mesh("smg stock", () => Primitives.Cube(new Vector3(0.06f, 0.08f, 0.2f))), Palette.GunMetal, new Vector3(0f, 0.02f, -0.12f));
    }

    private static void Shotgun(SceneObject gun, ModelParts parts)
    {
        // One mesh serves both barrels. Cylinders stand along y, so here and in the other guns a
        // 90 degree turn about x lays them along the barrel axis.
        var barrel = parts.Mesh("shotgun barrel", () => Primitives.Cylinder(0.035f, 0.6f, 8));
        // At 0.036 either side of the middle with a radius of 0.035, the two barrels sit side by
        // side with a gap of 0.002.
        parts.Part(gun, "Barrel Left", barrel, Palette.GunSteel, new Vector3(-0.036f, 0.08f, 0.46f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        parts.Part(gun, "Barrel Right", barrel, Palette.GunSteel, new Vector3(0.036f, 0.08f, 0.46f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        parts.Part(gun, "Receiver", parts.Mesh("shotgun receiver", () => Primitives.Cube(new Vector3(0.12f, 0.12f, 0.22f))), Palette.GunMetal, new Vector3(0f, 0.05f, 0.08f));
        parts.Part(gun, "Stock", parts.Mesh("shotgun stock", () => Primitives.Cube(new Vector3(0.1f, 0.14f, 0.34f))), Palette.GunWood, new Vector3(0f, 0f, -0.18f));
        parts.Part(gun, "Pump", parts.Mesh("shotgun pump", () => Primitives.Cube(new Vector3(0.1f, 0.07f, 0.16f))), Palette.GunWood, new Vector3(0f, 0.02f, 0.4f));
    }

    private static void Rifle(SceneObject gun, ModelParts parts)
    {
        parts.Part(gun, "Body", parts.Mesh("rifle body", () => Primitives.Cube(new Vector3(0.1f, 0.14f, 0.56f))), Palette.GunMetal, new Vector3(0f, 0.05f, 0.2f));
        parts.Part(gun, "Barrel", parts.Mesh("rifle barrel", () => Primitives.Cylinder(0.025f, 0.42f, 8)), Palette.GunSteel, new Vector3(0f, 0.07f, 0.68f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        parts.Part(gun, "Scope", parts.Mesh("rifle scope", () => Primitives.Cylinder(0.04f, 0.24f, 8)), Palette.Ink, new Vector3(0f, 0.17f, 0.22f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // Thinner than the scope, so it has to stick out to be seen: the scope ends at 0.22 + 0.12
        // = 0.34 and the lens reaches 0.345 + 0.01 = 0.355.
        parts.Part(gun, "Lens", parts.Mesh("rifle lens", () => Primitives.Cylinder(0.03f, 0.02f, 8)), new Color(0.4f, 0.8f, 1f), new Vector3(0f, 0.17f, 0.345f), emission: new Color(0.2f, 0.5f, 0.7f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        parts.Part(gun, "Magazine", parts.Mesh("rifle magazine", () => Primitives.Cube(new Vector3(0.06f, 0.2f, 0.09f))), Palette.GunMetal, new Vector3(0f, -0.1f, 0.24f)).Transform.LocalEulerAngles = new Vector3(12f, 0f, 0f);
        parts.Part(gun, "Stock", parts.Mesh("rifle stock", () => Primitives.Cube(new Vector3(0.08f, 0.16f, 0.26f))), Palette.GunMetal, new Vector3(0f, 0f, -0.18f));
    }

    private static void Minigun(SceneObject gun, ModelParts parts)
    {
        var barrel = parts.Mesh("minigun barrel", () => Primitives.Cylinder(0.028f, 0.64f, 6));
        for (var i = 0; i < 6; i++)
        {
            // Six barrels at 60 degree steps on a circle of radius 0.075 around the axis at y =
            // 0.06. Barrel 0 sits at (0.075, 0.06) and barrel 1 at about (0.038, 0.125). The loop
            // count and the π/3 step belong together.
            var angle = i * MathF.PI / 3f;
            var at = new Vector3(MathF.Cos(angle) * 0.075f, 0.06f + (MathF.Sin(angle) * 0.075f), 0.5f);
            parts.Part(gun, "Barrel " + i, barrel, Palette.GunSteel, at).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }

        parts.Part(gun, "Drum", parts.Mesh("minigun drum", () => Primitives.Cylinder(0.13f, 0.26f, 10)), Palette.GunMetal, new Vector3(0f, 0.06f, 0.1f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        parts.Part(gun, "Ammo Box", parts.Mesh("minigun box", () => Primitives.Cube(new Vector3(0.2f, 0.18f, 0.2f))), new Color(0.36f, 0.42f, 0.24f), new Vector3(0f, -0.12f, -0.02f));
        // Shares the barrels' axis, and its radius of 0.11 just encloses them, as they reach 0.075
        // + 0.028 = 0.103 from it.
        parts.Part(gun, "Ring", parts.Mesh("minigun ring", () => Primitives.Cylinder(0.11f, 0.04f, 10)), Palette.GunMetal, new Vector3(0f, 0.06f, 0.74f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
    }

    private static void Bazooka(SceneObject gun, ModelParts parts)
    {
        // Spans z from −0.25 to 0.85, so much of the tube lies behind the hand.
        parts.Part(gun, "Tube", parts.Mesh("bazooka tube", () => Primitives.Cylinder(0.11f, 1.1f, 10)), new Color(0.30f, 0.42f, 0.22f), new Vector3(0f, 0.12f, 0.3f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // The turn has to be +90: it takes the cone's +y to +z, where −90 would point it back down
        // the tube.
        parts.Part(gun, "Warhead", parts.Mesh("bazooka warhead", () => Primitives.Cone(0.1f, 0.22f, 10)), new Color(0.90f, 0.30f, 0.18f), new Vector3(0f, 0.12f, 0.86f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        parts.Part(gun, "Rear Ring", parts.Mesh("bazooka ring", () => Primitives.Cylinder(0.13f, 0.06f, 10)), Palette.GunMetal, new Vector3(0f, 0.12f, -0.24f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        parts.Part(gun, "Grip", parts.Mesh("bazooka grip", () => Primitives.Cube(new Vector3(0.07f, 0.16f, 0.08f))), Palette.GunMetal, new Vector3(0f, -0.04f, 0.1f));
    }

    private static void Plasma(SceneObject gun, ModelParts parts)
    {
        var glow = new Color(0.25f, 0.95f, 1f);
        parts.Part(gun, "Body", parts.Mesh("plasma body", () => Primitives.Cube(new Vector3(0.16f, 0.18f, 0.46f))), new Color(0.92f, 0.93f, 0.97f), new Vector3(0f, 0.06f, 0.16f));
        var coil = parts.Mesh("plasma coil", () => Primitives.Cylinder(0.09f, 0.05f, 10));
        for (var i = 0; i < 3; i++)
        {
            // Coils stand at z = 0.46, 0.56 and 0.66, clear of the body, which ends at 0.39.
            // Passing the colour as emission too makes them glow.
            parts.Part(gun, "Coil " + i, coil, glow, new Vector3(0f, 0.06f, 0.46f + (i * 0.1f)), emission: glow).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }

        parts.Part(gun, "Core", parts.Mesh("plasma core", () => Primitives.Sphere(0.07f, 8, 6)), glow, new Vector3(0f, 0.17f, 0.1f), emission: glow);
        parts.Part(gun, "Fin", parts.Mesh("plasma fin", () => Primitives.Cube(new Vector3(0.03f, 0.14f, 0.24f))), Palette.GunMetal, new Vector3(0f, -0.07f, 0.02f));
    }
}
