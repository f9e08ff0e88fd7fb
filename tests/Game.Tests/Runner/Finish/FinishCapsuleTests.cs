/*
 * Tests what bullet hits do to a finish capsule, and what capsules do to gun carriers that run
 * into them. Capsule and Carrier assemble the two sides by hand and keep the objects inactive
 * until their fields are set, so that start-up does not meet half-filled components. Both
 * feedbacks write into the shared log, which keeps their playing order, while sounds, preferences
 * and analytics are read from the track.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Main;
using Corvane.Runner;

namespace Corvane.Game.Tests.Runner;

public sealed class FinishCapsuleTests : IDisposable
{
    private static readonly Vector3 Spot = new(0f, 0f, 6f);

    private readonly Track track = new();
    private readonly List<string> log = new();

    public void Dispose() => track.Dispose();

    private FinishCapsule Capsule(float hp)
    {
        var root = new SceneObject("Capsule");
        root.SetActive(false);
        root.Transform.Position = Spot;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2f, 2f, 1f);
        var capsule = root.AddComponent<FinishCapsule>();
        capsule.HP = hp;
        capsule.hpText = root.AddComponent<WorldText>();
        capsule.OnBulletHitFeedback = track.Feedback(root, "hit", log);
        capsule.OnDestroyFeedback = track.Feedback(root, "broken", log);
        var mesh = new Mesh { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, Triangles = new[] { 0, 1, 2 } };
        // The shape pulls the third vertex down by one unit. It is the mesh's first shape, so the
        // squash test reads its weight at index 0.
        mesh.BlendShapes.Add(new BlendShape("Squash", new[] { Vector3.Zero, Vector3.Zero, -Vector3.UnitY }));
        capsule.skinnedMeshRenderer = root.AddComponent<SkinnedMeshRenderer>();
        capsule.skinnedMeshRenderer.Mesh = mesh;
        root.SetActive(true);
        track.Step();
        return capsule;
    }

    [Fact]
    public void Hits_ShowWholeOrHalfHitPoints_AndTheBreakingHitStoresTheRunsMoney()
    {
        var capsule = Capsule(5f);
        CORE.DATA!.Money = 40;

        capsule.OnBulletHit(2.5f);
        var first = capsule.hpText!.Text;
        // The default of -1 tells "not stored yet" from a stored 0: a hit that leaves hit points
        // must not write the money.
        var storedBefore = track.Scene.Preferences.GetInt("Money", -1);
        capsule.OnBulletHit(2.5f);

        Assert.Equal(("2.5", "0"), (first, capsule.hpText.Text));
        Assert.Equal(new[] { "hit", "hit", "broken" }, log);
        Assert.Equal(new[] { "Soft", "Soft", "OnFinishCapsuleDestroy" }, track.Played.Where(p => p is "Soft" or "OnFinishCapsuleDestroy"));
        Assert.Equal((-1, 40), (storedBefore, track.Scene.Preferences.GetInt("Money", -1)));
    }

    [Fact]
    public void AHitThatLeavesHitPoints_SquashesTheCapsuleAndLetsItGo()
    {
        var capsule = Capsule(5f);

        capsule.OnBulletHit(1f);
        // The squash goes there and back: close to full weight 0.2 seconds after the hit, and
        // exactly 0 again by 0.5 seconds.
        track.Seconds(0.2f);
        var squashed = capsule.skinnedMeshRenderer!.GetBlendShapeWeight(0);
        track.Seconds(0.3f);

        Assert.True(squashed > 90f, $"squashed to {squashed}");
        Assert.Equal(0f, capsule.skinnedMeshRenderer.GetBlendShapeWeight(0));
        Assert.Equal("4", capsule.hpText!.Text);
    }

    [Fact]
    public void Carriers_ThatRunIntoCapsules_LoseTheirGuns_AndTheLastOneWinsTheLevelOnce()
    {
        track.Player.SceneObject.AddComponent<Evolver>();
        var carriers = new[] { Carrier(-1.5f), Carrier(1.5f) };
        // The capsules stand in the columns of their carriers, the second one 4 units further on.
        // With half depths of 0.5 and 0.3 the boxes meet when a carrier's centre reaches z 5.2 and
        // then 9.2, so the guns are lost one after the other.
        Capsule(5f).Transform.Position = Spot + new Vector3(-1.5f, 0f, 0f);
        Capsule(5f).Transform.Position = Spot + new Vector3(1.5f, 0f, 4f);
        // Capsule steps the track while it builds, so the player is put at the origin after both
        // are in place.
        track.Player.Transform.Position = Vector3.Zero;
        track.Core.Levels.StartGame();

        track.Seconds(0.75f);
        var afterFirstRow = track.Player.Guns.Count;
        track.Seconds(0.5f);

        Assert.Equal(1, afterFirstRow);
        Assert.Empty(track.Player.Guns);
        Assert.All(carriers, c => Assert.Null(c.Transform.Parent));
        Assert.Equal(GameStates.Win, CORE.DATA!.GameState);
        // Two carriers are lost in this run, so a win for each of them would show up here as a
        // second event.
        Assert.Single(track.Scene.Analytics.Events, e => e.Kind == Engine.Services.AnalyticsEventKind.LevelCompleted);
        Assert.Equal(1, track.Scene.Preferences.GetInt("LastLevel", 0));
    }

    private PunchCarrier Carrier(float x)
    {
        var carrier = new SceneObject("Carrier");
        carrier.SetActive(false);
        carrier.Transform.SetParent(track.Player.Transform, worldPositionStays: false);
        carrier.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var body = carrier.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var box = carrier.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.6f);
        var punchCarrier = carrier.AddComponent<PunchCarrier>();
        punchCarrier.Rigidbody = body;
        punchCarrier.Collider = box;
        carrier.SetActive(true);
        return punchCarrier;
    }
}
