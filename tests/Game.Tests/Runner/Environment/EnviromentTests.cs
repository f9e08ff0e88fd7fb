/*
 * Checks how the environment dresses itself for the stored area level and how the end area bends
 * the map path. Build stores the level, fills the three tables with named entries, and activates
 * the root last, so that the environment picks its buildings, sky, fog and ground colours during
 * start-up. Tests compare the result with the table entry at that index, or with the authored
 * colours where nothing should change. The path test adds a Plinko afterwards, which reshapes the
 * path as it starts.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;
using Corvane.Engine.Splines;
using Corvane.Runner;

namespace Corvane.Game.Tests.Runner;

public sealed class EnviromentTests : IDisposable
{
    private static readonly Color Authored0 = new(0.2f, 0.8f, 0.2f);
    private static readonly Color Authored1 = new(0.1f, 0.5f, 0.1f);
    private static readonly Color Sand = new(0.9f, 0.8f, 0.5f);
    private static readonly Color Dune = new(0.8f, 0.6f, 0.3f);

    private readonly TestScene scene = TestScene.Create();

    public EnviromentTests() => scene.Core();

    public void Dispose() => scene.Dispose();

    private static Items Table(int entries, string kind)
    {
        var table = new Items();
        for (var i = 0; i < entries; i++)
        {
            table.Materials.Add(new Material($"{kind} {i}"));
            table.MeshSets.Add(new Items.MeshSet { Mesh = new Mesh { Name = $"{kind} {i}" }, Materials = new Material?[] { new($"{kind} wall {i}") } });
        }

        return table;
    }

    private Enviroment Build(int level, int buildingRows = 2, int entries = 3, int colors = 2)
    {
        scene.Preferences.SetInt("NewMapLevel", level);
        var root = new SceneObject("Environment");
        // The root is inactive until the tables and renderers are assigned, because the
        // environment applies them as it starts and would find them missing.
        root.SetActive(false);
        var environment = root.AddComponent<Enviroment>();
        environment.Buildings = Enumerable.Range(0, buildingRows).Select(i =>
        {
            var row = new SceneObject($"Buildings {i}", root);
            row.AddComponent<MeshRenderer>();
            var mesh = row.AddComponent<SplineMesh>();
            mesh.AddChannel("Row").Meshes.Add(new SplineMeshDefinition());
            return mesh;
        }).ToArray();
        environment.Skybox = new SceneObject("Sky", root).AddComponent<Sky>();
        environment.Fog = new SceneObject("Fog", root).AddComponent<MeshRenderer>();
        environment.mesh = new SceneObject("Ground", root).AddComponent<MeshRenderer>();
        var tint = new Material("Verge") { BaseColor = Authored1 };
        // The second ground material carries a separate _Tint besides its base colour, so a test
        // can tell whether both were recoloured.
        tint.SetColor("_Tint", Authored1);
        environment.mesh.SharedMaterials = new Material?[] { new("Field") { BaseColor = Authored0 }, tint };
        environment.color = new[] { Sand, Dune, Color.Red }.Take(colors).ToArray();
        environment.BuildingsTable = Table(entries, "Buildings");
        environment.SkyboxTable = Table(entries, "Sky");
        environment.FogTable = Table(entries, "Fog");
        root.SetActive(true);
        scene.Step();
        return environment;
    }

    private static (Color Field, Color Verge, Color Tint) Colors(Enviroment e) =>
        (e.mesh!.GetSharedMaterial(0)!.BaseColor, e.mesh.GetSharedMaterial(1)!.BaseColor, e.mesh.GetSharedMaterial(1)!.GetColor("_Tint"));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EachAreaLevel_TakesItsEntryOfEveryTable(int level)
    {
        var environment = Build(level);

        Assert.All(environment.Buildings, row =>
        {
            Assert.Same(environment.BuildingsTable!.MeshSets[level].Mesh, row.Channels[0].Meshes[0].Mesh);
            Assert.Equal(environment.BuildingsTable.MeshSets[level].Materials, row.GetComponent<MeshRenderer>()!.SharedMaterials);
        });
        Assert.Same(environment.SkyboxTable!.Materials[level], environment.Skybox!.Material);
        Assert.Same(environment.FogTable!.Materials[level], environment.Fog!.SharedMaterial);
    }

    /// <summary>
    /// Level 0 keeps the authored colours. From level 1 on, the first colour goes to the field, and
    /// the second to both the base colour and the tint of the verge.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void TheAreasAfterTheFirst_RecolourTheGround_AndItsSecondMaterialsTint(int level, bool recoloured)
    {
        var environment = Build(level);

        Assert.Equal(recoloured ? (Sand, Dune, Dune) : (Authored0, Authored1, Authored1), Colors(environment));
    }

    [Fact]
    public void NoBuildingRows_StillSetTheSkyAndTheFog()
    {
        var environment = Build(1, buildingRows: 0);

        Assert.Equal("Sky 1", environment.Skybox!.Material!.Name);
        Assert.Equal("Fog 1", environment.Fog!.SharedMaterial!.Name);
    }

    [Fact]
    public void ATableTooShortForTheArea_LeavesTheRestUndone_WithOneWarning()
    {
        // Two entries give indices 0 and 1, so level 2 has none. The failure at the buildings
        // stops the whole update, which is why the sky, the fog and even the ground colours stay
        // as they were, with a single log entry above Info.
        var environment = Build(2, entries: 2);

        Assert.Null(environment.Buildings[0].Channels[0].Meshes[0].Mesh);
        Assert.Null(environment.Skybox!.Material);
        Assert.Null(environment.Fog!.SharedMaterial);
        Assert.Equal((Authored0, Authored1, Authored1), Colors(environment));
        Assert.Contains("area level 2", Assert.Single(scene.Log.Entries, e => e.Level != Engine.Runtime.LogLevel.Info).Message);
    }

    [Fact]
    public void MoreAreaColoursThanGroundMaterials_ColourWhatIsThere()
    {
        // Three colours meet two ground materials: Sand and Dune are applied in order, the third
        // has nowhere to go, and one log entry above Info is written.
        var environment = Build(1, colors: 3);

        Assert.Equal((Sand, Dune, Dune), Colors(environment));
        Assert.Single(scene.Log.Entries, e => e.Level != Engine.Runtime.LogLevel.Info);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void TheEndAreaPath_BendsTheMapPathThroughItsPoints_OnlyWithTwoPointsOrMore(int points)
    {
        var environment = Build(0);
        var path = environment.SceneObject.AddComponent<SplinePath>();
        path.SetPoints(Enumerable.Range(0, points).Select(i => SplinePoint.At(new Vector3(0f, 0f, i * 100f))).ToList());
        // The path and ground are assigned before the Plinko is activated, since it looks them up
        // when it starts.
        environment.MapSpline = path;
        environment.Ground = environment.Buildings[0];
        var plinko = new SceneObject("Plinko");
        plinko.SetActive(false);
        plinko.Transform.Position = new Vector3(2f, 3f, 150f);
        var bend = plinko.AddComponent<Plinko>();
        bend.SplinePoints.Add(new SceneObject("Point A", plinko).Transform);
        bend.SplinePoints[0].LocalPosition = new Vector3(-2f, 1f, 10f);
        plinko.SetActive(true);
        scene.Step();

        var result = path.GetPoints(SplineSpace.World).Select(p => p.position).ToArray();
        // A path with a single point is left alone, keeping both its point and its curve type.
        if (points < 2)
        {
            Assert.Equal(new[] { Vector3.Zero }, result);
            Assert.Equal(SplineType.CatmullRom, path.Type);
            return;
        }

        // The middle point moves from z = 100 to the Plinko's X and Z at height 0, and the end
        // point stays at 200. The Plinko's own point follows in world space: (2, 3, 150) + (-2, 1,
        // 10) = (0, 4, 160).
        Assert.Equal(new[] { Vector3.Zero, new Vector3(2f, 0f, 150f), new Vector3(0f, 0f, 200f), new Vector3(0f, 4f, 160f) }, result);
        Assert.Equal(SplineType.BSpline, path.Type);
        Assert.Equal(100, environment.Ground.Channels[0].Count);
    }
}
