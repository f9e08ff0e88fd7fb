/*
 * Checks a runner enemy from its JSON parameters through hits, blinking, death, movement and its
 * look per area level. Build assembles the enemy under an inactive holder, loads the parameters,
 * then activates it and runs a step, so that it starts up fully configured. Tests then call
 * HitContanct or place the player at a distance, and read the state name, the label, the
 * transforms and the animation triggers. Those triggers collect in one shared list as
 * "level:name", which shows which look was driven.
 */
using System.Globalization;
using System.Numerics;
using Corvane.Enemy;
using Corvane.Engine.Animation;
using Corvane.Engine.Display;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Splines;
using Corvane.Runner;

namespace Corvane.Game.Tests.Runner;

public sealed class EnemySMTests : IDisposable
{
    private static readonly Color Skin = new(0.8f, 0.2f, 0.2f);

    private readonly Track track = new();
    private readonly SceneObject splash;
    private readonly List<string> triggers = new();

    public EnemySMTests()
    {
        splash = track.Scene.Template("Splash");
    }

    public void Dispose() => track.Dispose();

    private EnemySM Build(string json, float z = 40f)
    {
        var holder = new SceneObject("Enemy");
        holder.SetActive(false);
        holder.Transform.Position = new Vector3(0f, 0f, z);
        var path = holder.AddComponent<SplinePath>();
        var body = new SceneObject("Body", holder);
        // The hit box has to be the body's first child, because the death test finds it through
        // GetChild(0) to check that its tag is cleared.
        new SceneObject("Hit Box", body) { Tag = "Enemy" }.AddComponent<BoxCollider>().IsTrigger = true;
        var enemy = body.AddComponent<EnemySM>();
        enemy.movePath = path;
        enemy.pathFollower = body.AddComponent<SplineFollower>();
        enemy.pathFollower.Spline = path;
        enemy.pathFollower.Enabled = false;
        enemy.hpTextGroup = new SceneObject("HP Canvas", body);
        enemy.hpText = new SceneObject("HP", enemy.hpTextGroup).AddComponent<DisplayText>();
        enemy.particleGO = splash;
        enemy.setBody = Enumerable.Range(0, 3).Select(i => (SceneObject?)Look(body, i)).ToArray();
        // Parameters are loaded before the holder is activated, so the enemy's start-up already
        // sees its hit points and movement settings.
        enemy.LoadParameters(json);
        holder.SetActive(true);
        track.Step();
        return enemy;
    }

    private SceneObject Look(SceneObject body, int level)
    {
        var look = new SceneObject($"Look {level}", body);
        look.SetActive(false);
        look.AddComponent<AnimationController>().TriggerSet += (_, name) => triggers.Add($"{level}:{name}");
        var pivot = new SceneObject("Pivot", look);
        var mesh = new SceneObject("Body Mesh", pivot).AddComponent<SkinnedMeshRenderer>();
        mesh.SharedMaterial = new Material("Skin") { BaseColor = Skin };
        return look;
    }

    /// <summary>
    /// The invariant culture writes 1.4 with a point whatever the machine's locale, which JSON
    /// requires. The keys are kept letter for letter, "moveDistanecTarget" included, since they
    /// must match what LoadParameters reads.
    /// </summary>
    private static string Json(float hp, bool move = false, float distance = 0f, bool sway = false, bool path = false) =>
        string.Create(CultureInfo.InvariantCulture, $$"""{"HP": {{hp}}, "isMove": {{(move ? "true" : "false")}}, "moveDistanecTarget": {{distance}}, "isRightMove": {{(sway ? "true" : "false")}}, "isBezierMove": {{(path ? "true" : "false")}}, "initMoveSpeed": 3}""");

    [Fact]
    public void TheHitPointCanvas_FacesTheWayTheCameraLooks_AsTheCameraTurns()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var enemy = Build(Json(3f));
        var canvas = enemy.hpTextGroup!.Transform;

        var faced = new List<Vector3>();
        // Repeating 30 covers a frame in which the camera does not turn, and returning to 0 shows
        // that the canvas takes its direction from the camera instead of adding up turns.
        foreach (var yaw in new[] { 0f, 30f, 30f, -45f, 0f })
        {
            camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0.2f, 0f);
            track.Step();
            faced.Add(canvas.Forward);
            Assert.True(Vector3.Distance(camera.Transform.Forward, canvas.Forward) < 1e-5f, $"yaw {yaw}: {canvas.Forward} against {camera.Transform.Forward}");
        }

        Assert.Equal(faced[0], faced[4]);
    }

    /// <summary>
    /// Death comes when the remainder falls below one, not at zero: 1.4 - 0.5 leaves 0.9, so the
    /// enemy dies while the label, rounded to a whole number, still shows 1. The state is read
    /// straight after the call, so the change must happen within it.
    /// </summary>
    [Theory]
    [InlineData(2f, new[] { 1f, 1f }, new[] { "1", "0" }, new[] { "Idle", "Die" })]
    [InlineData(1.4f, new[] { 0.5f }, new[] { "1" }, new[] { "Die" })]
    [InlineData(5f, new[] { 1f, 1f }, new[] { "4", "3" }, new[] { "Idle", "Idle" })]
    public void Hits_TakeHitPoints_AndBelowOneTheEnemyDies(float hp, float[] hits, string[] shown, string[] states)
    {
        var enemy = Build(Json(hp));

        var seen = new List<(string, string)>();
        foreach (var hit in hits)
        {
            track.Seconds(0.3f);
            enemy.HitContanct(hit);
            seen.Add((enemy.hpText!.Text, enemy.StateName!));
        }

        Assert.Equal(shown.Zip(states), seen);
    }

    [Fact]
    public void EachHit_BleedsThreeSplashes_ThatFlyToTheEnemyCounterWorthAThirdEach()
    {
        var enemy = Build(Json(10f));

        enemy.HitContanct(1f);
        // The splashes become stack elements between 0.6 s and 0.8 s after the hit, so the first
        // count finds none and the second finds three. The "Rigid" feedback plays once for the
        // hit, not once per splash.
        track.Seconds(0.6f);
        var early = track.Scene.Scene.FindObjectsOfType<StackElement>().Length;
        track.Seconds(0.2f);

        var elements = track.Scene.Scene.FindObjectsOfType<StackElement>();
        Assert.Equal(0, early);
        Assert.Equal(3, elements.Length);
        Assert.All(elements, e => Assert.True(e.isEnemy && e.xpValue == 0.33f));
        Assert.Equal(1, track.Played.Count(p => p == "Rigid"));
    }

    /// <summary>
    /// With a gap of 0.05 s the second hit lands during the first blink: the reaction trigger fires
    /// again, but a single return to idle follows both. After 0.3 s the first blink is over, so an
    /// idle comes between the two reactions.
    /// </summary>
    [Theory]
    [InlineData(0.05f, new[] { "0:isIdle", "0:isReaction", "0:isReaction", "0:isIdle" })]
    [InlineData(0.3f, new[] { "0:isIdle", "0:isReaction", "0:isIdle", "0:isReaction", "0:isIdle" })]
    public void HitsCloserThanTheBlinkInterval_BlinkAndRecoverOnce(float gap, string[] expected)
    {
        var enemy = Build(Json(10f));
        track.Seconds(0.3f);

        enemy.HitContanct(1f);
        track.Step(2);
        var flash = enemy.currentBodyMesh!.Material!.BaseColor;
        track.Seconds(gap);
        enemy.HitContanct(1f);
        track.Seconds(0.5f);

        Assert.Equal(expected, triggers);
        Assert.True(flash.G > Skin.G, $"the body flashes toward white, not {flash}");
        Assert.Equal(Skin, enemy.currentBodyMesh.Material.BaseColor);
    }

    [Fact]
    public void Dying_HidesTheLabel_UntagsTheBody_PosesDead_AndSinksAwayAfterThreeSeconds()
    {
        var enemy = Build(Json(1f));
        var y = enemy.Transform.Position.Y;

        enemy.HitContanct(1f);
        // A hit on a dead enemy changes nothing: the hit points stay at 1 - 1 = 0 instead of
        // dropping to -5.
        enemy.HitContanct(5f);
        // At 2 s the body is still at its old height; by 3.1 s it has sunk three units and been
        // switched off.
        track.Seconds(2f);
        var beforeSinking = enemy.Transform.Position.Y;
        track.Seconds(1.1f);

        Assert.False(enemy.hpTextGroup!.ActiveSelf);
        Assert.Equal("Untagged", enemy.Transform.GetChild(0).SceneObject.Tag);
        Assert.InRange(enemy.currentAnimator!.GetInteger("Dead"), 1, 3);
        Assert.Contains("0:isDeadTrigger", triggers);
        Assert.Equal(0f, enemy.Data.HP);
        Assert.Equal(y, beforeSinking, 3);
        Assert.False(enemy.SceneObject.ActiveSelf);
        Assert.Equal(y - 3f, enemy.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The player stands 20 units away, so a distance of 5 keeps the enemy idle and 25 sets it
    /// moving. As the path option is on, the follower has to be enabled exactly when the enemy
    /// moves.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, "Idle")]
    [InlineData(true, 5f, "Idle")]
    [InlineData(true, 25f, "Move")]
    public void TheMove_StartsOnlyWhenSetAndThePlayerIsCloserThanItsDistance(bool move, float distance, string state)
    {
        var enemy = Build(Json(10f, move, distance, path: true));

        track.PlayerAt(enemy.Transform.Position - new Vector3(0f, 0f, 20f));

        Assert.Equal(state, enemy.StateName);
        Assert.Equal(state == "Move", enemy.pathFollower!.Enabled);
    }

    [Fact]
    public void Moving_SwaysAcrossTheBand_AtItsMoveSpeed()
    {
        var enemy = Build(Json(10f, move: true, distance: 50f, sway: true));
        track.PlayerAt(enemy.Transform.Position - new Vector3(0f, 0f, 20f));

        var xs = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            track.Step();
            xs.Add(enemy.Transform.LocalPosition.X);
        }

        Assert.Equal(3f, enemy.moveSpeed);
        // The extremes are compared exactly, so the sway must stop on the band's edges without
        // overshooting by part of a frame.
        Assert.Equal((SideBand.Left, SideBand.Right), (xs.Min(), xs.Max()));
        Assert.Equal(EnemySM.TurnedRound, enemy.BodyPivot!.Rotation);
    }

    [Fact]
    public void ReachingItsWayPoint_StopsItForGood()
    {
        var enemy = Build(Json(10f, move: true, distance: 50f));
        track.PlayerAt(enemy.Transform.Position - new Vector3(0f, 0f, 20f));

        // The player is still 20 units away, well inside the distance of 50, so the enemy would
        // set off again if the distance check were repeated after the stop.
        enemy.SetIdle();
        track.Step(10);

        Assert.Equal("Idle", enemy.StateName);
        Assert.Equal(0, enemy.currentAnimator!.GetInteger("Run"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void TheLookOfTheAreaLevel_IsShown_AndDrivesTheAnimations(int level)
    {
        track.Scene.Preferences.SetInt("NewMapLevel", level);

        var enemy = Build(Json(3f));

        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == level), enemy.setBody.Select(b => b!.ActiveSelf));
        Assert.Same(enemy.setBody[level]!.GetComponent<AnimationController>(), enemy.currentAnimator);
        Assert.Equal(new[] { $"{level}:isIdle" }, triggers);
        Assert.Equal("3", enemy.hpText!.Text);
    }
}
