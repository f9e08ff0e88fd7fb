/*
 * Checks how renderers hold materials, enter and leave the world's list, deform, report bounds and
 * are copied. Each test opens its own TestScene, builds objects by code and disposes the scene at
 * the end, so no state passes between tests. Two ways of reaching materials run through the file:
 * SharedMaterials and GetSharedMaterial hand out what the slot holds, while reading Material gives
 * the renderer an instance of its own. List tests read scene.Context.Rendering right after a
 * change, without stepping a frame, so registration has to be immediate.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Tests.Rendering;

public sealed class RendererTests
{
    [Fact]
    public void TintingOneRenderersMaterial_LeavesOthersSharingItAlone()
    {
        using var scene = TestScene.Create();
        var shared = new Material("Gate");
        var a = new SceneObject("A").AddComponent<MeshRenderer>();
        var b = new SceneObject("B").AddComponent<MeshRenderer>();
        a.SharedMaterials = new Material?[] { shared };
        b.SharedMaterials = new Material?[] { shared };

        // Reading Material is what splits the renderer from the shared asset: the tint lands on
        // a's own instance, so shared and b keep the default white.
        a.Material!.BaseColor = Color.Red;

        Assert.Equal(Color.White, shared.BaseColor);
        Assert.Equal(Color.White, b.SharedMaterial!.BaseColor);
        // A second read must return the instance made by the first; a fresh clone per read would
        // lose earlier tints.
        Assert.Same(a.Material, a.Material);
    }

    [Fact]
    public void SharingTheFirstSlot_LeavesTheOtherSlotsShared()
    {
        using var scene = TestScene.Create();
        var strap = new Material("Strap");
        var renderer = new SceneObject("Glove").AddComponent<MeshRenderer>();
        renderer.SharedMaterials = new Material?[] { new("Arm"), strap };

        // Assigning SharedMaterial replaces slot 0 only. Slot 1 must still be the very same strap
        // object, neither cloned nor dropped by shrinking the array to one entry.
        renderer.SharedMaterial = new Material("Gold");

        Assert.Same(strap, renderer.GetSharedMaterial(1));
        Assert.Equal("Gold", renderer.GetSharedMaterial(0)!.Name);
    }

    [Fact]
    public void EmptiedSlots_StayEmpty_AndCopiesGetTheirOwnMaterials()
    {
        using var scene = TestScene.Create();
        var renderer = new SceneObject("Glove").AddComponent<SkinnedMeshRenderer>();
        renderer.Materials = new Material?[] { new("Arm"), new("Strap"), new("Glove") };

        // Slots are emptied by changing the array and assigning it back; the nulls must hold their
        // places, so "Glove" stays at index 2 instead of sliding down to 0.
        var slots = renderer.Materials;
        slots[0] = null;
        slots[1] = null;
        renderer.Materials = slots;
        renderer.GetSharedMaterial(2)!.BaseColor = Color.Green;
        // Instantiating gives the copy its own material in slot 2, even though the test reaches it
        // through the shared getter. Red and _Value = 3 on the copy therefore leave the source
        // green with _Value at 0, and the empty slots are copied as empty.
        var copy = Component.Instantiate(renderer);
        copy.GetSharedMaterial(2)!.SetFloat("_Value", 3f);
        copy.GetSharedMaterial(2)!.BaseColor = Color.Red;

        Assert.Equal(Color.Green, renderer.GetSharedMaterial(2)!.BaseColor);
        Assert.Equal(0f, renderer.GetSharedMaterial(2)!.GetFloat("_Value"));
        Assert.Null(copy.GetSharedMaterial(0));

        Assert.Null(renderer.GetSharedMaterial(0));
        Assert.Null(renderer.GetSharedMaterial(1));
        Assert.Equal("Glove", renderer.GetSharedMaterial(2)!.Name);
        Assert.NotSame(renderer.GetSharedMaterial(2), copy.GetSharedMaterial(2));
        Assert.Null(renderer.GetSharedMaterial(0));
    }

    [Fact]
    public void Renderers_AreListedOnlyWhileLive()
    {
        using var scene = TestScene.Create();
        var renderer = new SceneObject("Box").AddComponent<MeshRenderer>();
        var world = scene.Context.Rendering;
        Assert.Contains(renderer, world.Renderers);

        // Deactivation and destruction both have to take the renderer off the list. It is switched
        // on again in between, so that the destruction is tested on a listed renderer.
        renderer.SceneObject.SetActive(false);
        Assert.DoesNotContain(renderer, world.Renderers);
        renderer.SceneObject.SetActive(true);
        Component.DestroyImmediate(renderer.SceneObject);
        Assert.DoesNotContain(renderer, world.Renderers);
    }

    [Fact]
    public void Renderers_KeepTheOrderTheyWereSwitchedOnIn_ThroughManyLeavingAndComing()
    {
        using var scene = TestScene.Create();
        var expected = new List<MeshRenderer>();
        for (var i = 0; i < 40; i++)
        {
            expected.Add(new SceneObject("Box " + i).AddComponent<MeshRenderer>());
        }

        // Destroys indices 0, 3, ... 39, which is 14 of the 40, leaving gaps all through the list
        // for it to close without disturbing the order of the rest.
        for (var i = 0; i < 40; i += 3)
        {
            Component.DestroyImmediate(expected[i].SceneObject);
        }

        // Box 7 survived the loop above (7 is no multiple of 3). Switching it off and on counts as
        // a new arrival, so it moves behind the others, and only "Late" comes after it.
        expected[7].SceneObject.SetActive(false);
        expected[7].SceneObject.SetActive(true);
        var kept = new List<MeshRenderer>();
        for (var i = 0; i < 40; i++)
        {
            if (i % 3 != 0 && i != 7)
            {
                kept.Add(expected[i]);
            }
        }

        kept.Add(expected[7]);
        var late = new SceneObject("Late").AddComponent<MeshRenderer>();
        kept.Add(late);
        Assert.Equal(kept, scene.Context.Rendering.Renderers);

        // A renderer leaving after the roster closed up leaves from its new place.
        Component.DestroyImmediate(kept[5].SceneObject);
        // Here kept starts 1, 2, 4, 5, 8, 10, so index 5 is Box 10, which entered the list at
        // position 10. Removal by that old position would take out the wrong renderer.
        kept.RemoveAt(5);
        Assert.Equal(kept, scene.Context.Rendering.Renderers);
    }

    [Fact]
    public void BlendShapeWeights_AreClamped_AndMoveTheVertices()
    {
        using var scene = TestScene.Create();
        var mesh = Primitives.Quad();
        var squash = new Vector3[mesh.Vertices.Length];
        // The shape moves each vertex down by one unit at full weight, so the drop in Y reads
        // directly as weight / 100.
        Array.Fill(squash, new Vector3(0f, -1f, 0f));
        mesh.BlendShapes.Add(new BlendShape("Squash", squash));
        var renderer = new SceneObject("Capsule").AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = mesh;

        renderer.SetBlendShapeWeight(0, 150f);
        Assert.Equal(100f, renderer.GetBlendShapeWeight(0));
        // Weights run from 0 to 100: 150 was held at 100, and 25 now gives 0.25 · -1 = -0.25 in Y
        // with X untouched.
        renderer.SetBlendShapeWeight(0, 25f);
        renderer.SetBlendShapeWeight(3, 50f);   // no such shape: ignored
        var deformed = new Vector3[mesh.Vertices.Length];
        renderer.Deform(deformed);

        Assert.Equal(0f, renderer.GetBlendShapeWeight(3));
        Assert.Equal(mesh.Vertices[0].Y - 0.25f, deformed[0].Y, 5);
        Assert.Equal(mesh.Vertices[0].X, deformed[0].X);
    }

    [Fact]
    public void WorldBounds_FollowTheTransform()
    {
        using var scene = TestScene.Create();
        var renderer = new SceneObject("Box").AddComponent<MeshRenderer>();
        // A cube of edge 2 reaches 1 from its centre. Scaling Y by 3 gives -3 to 3, and moving X
        // by 10 gives 9 to 11, so bounds need both scale and position.
        renderer.Mesh = Primitives.Cube(2f);
        renderer.Transform.Position = new Vector3(10f, 0f, 0f);
        renderer.Transform.LocalScale = new Vector3(1f, 3f, 1f);

        var (min, max) = renderer.Bounds;

        Assert.Equal(new Vector3(9f, -3f, -1f), min);
        Assert.Equal(new Vector3(11f, 3f, 1f), max);
    }

    [Fact]
    public void Fog_WithoutAMaterialOfItsOwn_FollowsTheRendererOnItsObject()
    {
        using var scene = TestScene.Create();
        var obj = new SceneObject("Fog");
        var renderer = obj.AddComponent<MeshRenderer>();
        var fog = obj.AddComponent<Fog>();
        renderer.SharedMaterial = Fog.CreateMaterial("Area 0", Color.Blue, 20f, 60f);

        // The renderer's material is swapped after the fog was added, so the fog has to look it up
        // when asked; a material remembered from the start would still be blue.
        renderer.SharedMaterial = Fog.CreateMaterial("Area 2", Color.Red, 10f, 30f);

        Assert.Same(fog, scene.Context.Rendering.Fog);
        Assert.Equal(Color.Red, fog.Color);
        // With the fog running from 10 to 30, depth 20 is halfway: (20 - 10) / (30 - 10) = 0.5.
        // Depth 45 lies past the end and is held at 1.
        Assert.Equal(0.5f, fog.Amount(20f), 5);
        Assert.Equal(1f, fog.Amount(45f));
        // A material set on the fog itself wins over the renderer's.
        fog.SharedMaterial = Fog.CreateMaterial("Own", Color.Green, 0f, 100f);
        Assert.Equal(Color.Green, fog.Color);
    }

    [Fact]
    public void ACopiedTrail_KeepsItsAuthoredSettings_WithAGradientOfItsOwn()
    {
        using var scene = TestScene.Create();
        var trail = new SceneObject("Item").AddComponent<TrailRenderer>();
        trail.Lifetime = 0.4f;
        trail.EndWidth = 0f;
        trail.Colors = new Gradient { Keys = [new(Color.Yellow, 0f), new(Color.Clear, 1f)] };

        var copy = Component.Instantiate(trail);
        // Replacing a key inside the copy's list would show up in the source if both trails shared
        // one Gradient. StartWidth was not set, so the copy is expected to have the default of 1.
        copy.Colors.Keys[0] = new GradientKey(Color.Red, 0f);

        Assert.Equal((0.4f, 0f, 1f), (copy.Lifetime, copy.EndWidth, copy.StartWidth));
        Assert.Equal(new GradientKey(Color.Clear, 1f), copy.Colors.Keys[1]);
        Assert.Equal(Color.Yellow, trail.Colors.Keys[0].Color);
    }
}
