using System.Numerics;
using Corvane.Content.Punch;
using Corvane.Content.Runner;
using Corvane.Engine;
using Corvane.Engine.Animation;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Runner;
using Corvane.Runner.Player;
using Corvane.Upgrades;

namespace Corvane.Content.Scenes;

/// <summary>
/// The player: the runner left of the middle of its band with the turret on its back, the gun evolution, three gun
/// carriers beside it (the evolution adds a fourth at the start), and the cameras that follow it.
/// </summary>
internal static class PlayerBuilder
{
    /// <summary>Forward speed, world units per second.</summary>
    public const float RunSpeed = 8f;

    /// <summary>How far the runner may steer either side of the road's middle; the finish's capsules cover every carrier there.</summary>
    public const float BandHalfWidth = 1.8f;

    /// <summary>
    /// Where the runner starts in its band, from the band's middle: left of it, so a runner that never steers punches
    /// the left lane and meets the finish's capsules off their middle column, where the gloves do not clear the way.
    /// </summary>
    public const float StartLane = -0.9f;

    /// <summary>
    /// Steering per finger movement: a drag of a third of the window's width crosses the band. The finger's delta
    /// comes in screen widths per second and is multiplied by the frame time, so the window size and frame rate drop out.
    /// </summary>
    public const float SwipeSpeed = 3f * 2f * BandHalfWidth;

    /// <summary>The steering keys' and the stick's finger, in screen widths per second: the band crossed in about a second.</summary>
    public const float KeySteerSpeed = 0.3f;

    /// <summary>
    /// The carriers' sideways places by index / 10: a close pair, then the outer pair. Running down the middle, the
    /// close pair stays inside the middle column of the finish's capsules, which the gloves clear ahead, and the outer
    /// pair inside the side columns, so the capsules take the carriers in turn rather than in one row.
    /// </summary>
    public static Curve GunPositions() => new(new CurveKey(0f, -InnerCarrier), new CurveKey(0.1f, InnerCarrier), new CurveKey(0.2f, -OuterCarrier), new CurveKey(0.3f, OuterCarrier));

    public const float InnerCarrier = 0.7f;
    public const float OuterCarrier = 1.9f;

    private const int AuthoredCarriers = 3;

    public static PlayerSM Build(RunnerTemplateSet templates, PunchTemplateSet punch, FollowCamera runCamera, UpgradeButton? evolveButton)
    {
        var root = new SceneObject("Player");
        root.Transform.Position = WorldBuilder.StartPoint + new Vector3(StartLane, 0f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(0.9f, 2f, 0.9f);

        var player = root.AddComponent<PlayerSM>();
        player.rb = body;
        player.Collider = box;
        player.speed = RunSpeed;
        player.swipeSpeed = SwipeSpeed;
        player.minSwipeClamp = WorldBuilder.StartPoint.X - BandHalfWidth;
        player.maxSwipeClamp = WorldBuilder.StartPoint.X + BandHalfWidth;

        var runner = Component.Instantiate(templates.RunnerBody, root.Transform);
        runner.Name = "Runner";
        var runnerAnimation = runner.GetComponent<AnimationController>();
        player.playerAC = runnerAnimation;

        player.PunchSM = TurretBuilder.Build(root, punch);
        punch.LookAlikes.CopyTo(player.fakeGlove, 0);
        player.fakeGlovees = punch.SectionLookAlike;

        var evolver = root.AddComponent<Evolver>();
        evolver.EvolveTable = templates.EvolveTable;
        evolver.GunSlot = templates.GunSlot;
        evolver.GunPositions = GunPositions();
        evolver.stackElements = templates.EvolveToken;
        evolver.soldierEvolveUpgradeButtons = evolveButton;
        evolver.soldierEvolveUpgradeButton = evolveButton?.UpgradeData;
        player.Evolver = evolver;

        var relay = root.AddComponent<PoseRelay>();
        relay.player = player;
        relay.body = runnerAnimation;

        // The runner's end comes only with a win here, so it cheers instead of falling over.
        relay.dieTrigger = CharacterPoses.Victory;

        for (var i = 0; i < AuthoredCarriers; i++)
        {
            var carrier = Component.Instantiate(templates.GunSlot, evolver.Transform);
            carrier.Transform.LocalPosition = new Vector3(evolver.GunPositions.Evaluate(i / 10f), 0f, 0f);
        }

        runCamera.SetTargets(root.Transform);
        player.camera = new SceneObject?[] { BuildPickUpCamera(root.Transform) };
        return player;
    }

    // Switched on at the finish line: closer and lower, it watches the carriers being taken.
    private static SceneObject BuildPickUpCamera(Transform player)
    {
        var rig = new SceneObject("Pick Up Camera").AddComponent<FollowCamera>();
        rig.SetTargets(player);
        rig.Offset = new Vector3(0f, 5f, -7.5f);
        rig.LookAtOffset = new Vector3(0f, 1f, 4f);
        rig.Priority = 20;
        rig.BlendTime = 1f;
        rig.SceneObject.SetActive(false);
        return rig.SceneObject;
    }
}
