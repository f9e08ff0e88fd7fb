/*
 * Checks that follow rigs steer the camera to an offset from their target, blend when another rig
 * takes over, shake and damp. The rigs are never handed a camera, and the camera moves only when
 * frames run, so each test makes a camera and a rig, sets targets and steps before reading the
 * pose.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Tests.Rendering;

public sealed class FollowCameraTests
{
    [Fact]
    public void LiveRig_KeepsTheMainCameraAtItsOffset_LookingAtTheTarget()
    {
        using var scene = TestScene.Create();
        var camera = new SceneObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var player = new SceneObject("Player").Transform;
        var rig = new SceneObject("Rig").AddComponent<FollowCamera>();
        rig.SetTargets(player);
        rig.Offset = new Vector3(0f, 5f, -10f);

        player.Position = new Vector3(2f, 0f, 30f);
        scene.Step();

        // Target (2, 0, 30) plus offset (0, 5, -10) gives (2, 5, 20), reached on the first frame
        // without easing in.
        Assert.Equal(new Vector3(2f, 5f, 20f), camera.Transform.Position);
        var forward = camera.Transform.Forward;
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0f, -5f, 10f)), forward) < 1e-4f);
        var onScreen = camera.WorldToScreenPoint(player.Position);
        // A camera that looks straight at the target shows it in the middle of the 540 × 960
        // screen.
        Assert.Equal(270f, onScreen.X, 2);
        Assert.Equal(480f, onScreen.Y, 2);
    }

    [Fact]
    public void ActivatingAnotherRig_HandsItTheView_AfterItsBlend()
    {
        using var scene = TestScene.Create();
        var camera = new SceneObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var player = new SceneObject("Player").Transform;
        var run = new SceneObject("Run").AddComponent<FollowCamera>();
        run.SetTargets(player);
        var pickUpObject = new SceneObject("PickUp");
        var pickUp = pickUpObject.AddComponent<FollowCamera>();
        pickUp.Offset = new Vector3(6f, 3f, 0f);
        pickUp.BlendTime = 0.5f;
        // Kept inactive through the first step so that the Run rig has the view, and the later
        // activation is a true handover.
        pickUpObject.SetActive(false);
        scene.Step();
        Assert.Equal(new Vector3(0f, 6f, -8f), camera.Transform.Position);

        pickUpObject.SetActive(true);
        pickUp.SetTargets(player);
        // Six frames are 0.1 s of a 0.5 s blend, so the camera must still be on its way; the
        // further 0.5 s takes it past the end.
        scene.Step(6);
        var midway = camera.Transform.Position;
        scene.Host.RunFor(0.5f);

        Assert.NotEqual(new Vector3(6f, 3f, 0f), midway);
        Assert.Equal(new Vector3(6f, 3f, 0f), camera.Transform.Position);
    }

    [Fact]
    public void Shake_MovesTheCamera_ThenSettlesBackExactly()
    {
        using var scene = TestScene.Create();
        var camera = new SceneObject("Main").AddComponent<Camera>();
        var rig = new SceneObject("Rig").AddComponent<FollowCamera>();
        rig.SetTargets(new SceneObject("Target").Transform);
        scene.Step();
        var rest = camera.Transform.Position;

        scene.Context.Rendering.Shake.Shake(0.5f, 0.3f, 20f, scene.Context.Time.Time);
        var moved = 0f;
        for (var i = 0; i < 10; i++)
        {
            scene.Step();
            // Keeps the largest distance over ten frames, since a shake can pass close to the rest
            // position on any single one.
            moved = Math.Max(moved, Vector3.Distance(rest, camera.Transform.Position));
        }

        scene.Host.RunFor(0.3f);
        Assert.True(moved > 0.05f);
        // Exact equality shows that the shake is laid over the pose and leaves nothing behind in
        // it.
        Assert.Equal(rest, camera.Transform.Position);
    }

    [Fact]
    public void Damping_ClosesTheGapGradually()
    {
        using var scene = TestScene.Create();
        var camera = new SceneObject("Main").AddComponent<Camera>();
        var target = new SceneObject("Target").Transform;
        var rig = new SceneObject("Rig").AddComponent<FollowCamera>();
        rig.Follow = target;
        rig.Offset = Vector3.Zero;
        rig.Damping = new Vector3(0.2f);
        // Lets the camera settle on the target at the origin, so that the jump to 10 that follows
        // is the gap being damped.
        scene.Step();

        target.Position = new Vector3(10f, 0f, 0f);
        scene.Step();
        var first = camera.Transform.Position.X;
        scene.Host.RunFor(2f);

        // One frame must close part of the gap: below 0.1 the camera is stuck, above 5 it has all
        // but snapped.
        Assert.InRange(first, 0.1f, 5f);
        Assert.Equal(10f, camera.Transform.Position.X, 2);
    }
}
