/*
 * Builds a conveyor piece centred on x and z, together with the materials that colour it. The mesh
 * has two sub-meshes, belt first and then rails with slats, and the material list must keep that
 * order.
 */
using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Content.Areas;

/// <summary>One piece of the conveyor beside the track: a dark belt with yellow slats between two yellow rails.</summary>
internal static class ConveyorMesh
{
    /// <summary>The belt's top, where what rides it sits.</summary>
    public const float BeltTop = 0.24f;

    private const float Width = 1.3f;
    private const float Length = 4f;

    public static Mesh Build()
    {
        var belt = Primitives.Cube(new Vector3(Width, 0.2f, Length));
        // Centred on BeltTop, so half its thickness, 0.015, stands above the belt.
        var slat = Primitives.Cube(new Vector3(Width * 0.9f, 0.03f, 0.18f));
        var rail = Primitives.Cube(new Vector3(0.14f, 0.34f, Length));
        var rails = Mesh.Combine(
            "Rails",
            MeshPart.At(rail, new Vector3(-(Width / 2f) - 0.07f, 0.17f, 0f)),
            MeshPart.At(rail, new Vector3((Width / 2f) + 0.07f, 0.17f, 0f)),
            MeshPart.At(slat, new Vector3(0f, BeltTop, -1.2f)),
            MeshPart.At(slat, new Vector3(0f, BeltTop, 0f)),
            MeshPart.At(slat, new Vector3(0f, BeltTop, 1.2f)));
        // Folds rails and slats into one sub-mesh, so that they share the second material.
        rails.Triangles = rails.Triangles;
        return Mesh.Combine("Conveyor", MeshPart.At(belt, new Vector3(0f, BeltTop - 0.1f, 0f)), new MeshPart(rails));
    }

    public static Material?[] Materials() => new Material?[]
    {
        new("Conveyor Belt") { BaseColor = Palette.Belt },
        new("Conveyor Rails") { BaseColor = Palette.BeltFrame, EmissionColor = Palette.BeltFrame * 0.15f },
    };
}
