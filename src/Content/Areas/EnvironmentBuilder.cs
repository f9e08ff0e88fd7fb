using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Splines;
using Corvane.Runner;
using Corvane.Runner.Collectable;

namespace Corvane.Content.Areas;

/// <summary>
/// The level's environment: the map path down the middle of the world, the conveyor along its left side, the rows
/// of roadside stretches either side, the grass, the sky and the fog, themed for the area by <see cref="Enviroment"/>.
/// </summary>
internal static class EnvironmentBuilder
{
    /// <summary>The map path runs from behind the start far down the track; the finish trims it to its showcase.</summary>
    public const float PathStart = -40f;
    public const float PathEnd = 900f;

    /// <summary>Where the roadside stretches begin on each side of the map path, clear of the road's verges.</summary>
    public const float LeftRow = -12.5f;
    public const float RightRow = 13.5f;

    private const int Stretches = 20;
    private const int BeltPieces = 90;

    public static Enviroment Build(AreaThemes themes)
    {
        var root = new SceneObject("Environment");
        root.SetActive(false);
        var environment = root.AddComponent<Enviroment>();
        var path = root.AddComponent<SplinePath>();
        path.SetPoints(new[] { SplinePoint.At(new Vector3(0f, 0f, PathStart)), SplinePoint.At(new Vector3(0f, 0f, PathEnd)) });
        environment.MapSpline = path;

        environment.Ground = Extrusion(root, path, "Conveyor", ConveyorMesh.Build(), BeltPieces, new Vector3(CollectableSM.ConveyorX, 0f, 0f), Vector3.Zero, ConveyorMesh.Materials());
        environment.Buildings = new[]
        {
            Extrusion(root, path, "Buildings Left", themes.Buildings.MeshSets[0].Mesh!, Stretches, new Vector3(LeftRow, 0f, 0f), Vector3.Zero, themes.Buildings.MeshSets[0].Materials),
            Extrusion(root, path, "Buildings Right", themes.Buildings.MeshSets[0].Mesh!, Stretches, new Vector3(RightRow, 0f, 0f), new Vector3(0f, 180f, 0f), themes.Buildings.MeshSets[0].Materials),
        };
        environment.BuildingsTable = themes.Buildings;

        environment.Skybox = new SceneObject("Sky", root).AddComponent<Sky>();
        environment.Skybox.Material = themes.Skies.Materials[0];
        environment.SkyboxTable = themes.Skies;

        var fog = new SceneObject("Fog", root);
        environment.Fog = fog.AddComponent<MeshRenderer>();
        environment.Fog.SharedMaterial = themes.Fogs.Materials[0];
        fog.AddComponent<Fog>();
        environment.FogTable = themes.Fogs;

        environment.mesh = BuildGround(root);
        environment.color = AreaThemes.AreaGround;
        return environment;
    }

    private static SplineMesh Extrusion(SceneObject root, SplinePath path, string name, Mesh mesh, int count, Vector3 offset, Vector3 rotation, Material?[] materials)
    {
        var row = new SceneObject(name, root);
        var renderer = row.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = materials;
        var extrusion = row.AddComponent<SplineMesh>();
        extrusion.Spline = path;
        var channel = extrusion.AddChannel(name);
        channel.Count = count;
        channel.Meshes.Add(new SplineMeshDefinition { Mesh = mesh, Offset = offset, Rotation = rotation });
        return extrusion;
    }

    // The grass field with the verges beside the road as its second material: the area colours repaint both.
    private static MeshRenderer BuildGround(SceneObject root)
    {
        const float width = 240f;
        const float depth = 1100f;
        var grass = new SceneObject("Ground", root) { Tag = "Ground" };
        grass.Transform.Position = new Vector3(0.5f, -0.05f, (depth / 2f) - 80f);
        var verge = Primitives.Cube(new Vector3(7.5f, 0.06f, depth));
        var verges = Mesh.Combine("Verges", MeshPart.At(verge, new Vector3(-8.5f, 0.02f, 0f)), MeshPart.At(verge, new Vector3(9.5f, 0.02f, 0f)));
        verges.Triangles = verges.Triangles;
        var renderer = grass.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Combine("Grass", new MeshPart(Primitives.Plane(width, depth, 1)), new MeshPart(verges));
        var field = new Material("Grass") { BaseColor = Palette.Grass };
        var border = new Material("Verge") { BaseColor = Palette.Verge };
        border.SetColor("_Tint", Palette.Verge);
        renderer.SharedMaterials = new Material?[] { field, border };
        var box = grass.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -0.05f, 0f);
        box.Size = new Vector3(width, 0.1f, depth);
        return renderer;
    }
}
