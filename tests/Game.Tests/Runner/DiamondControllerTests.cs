/*
 * Runs the diamond's GoToUi routine against a full runner rig and samples it by scene time:
 * waiting, halfway through the glide, and after the end. Times are measured from the moment the
 * routine starts, with margins of a frame or so around each mark.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Extentions;
using Corvane.Main;
using Corvane.Runner;

namespace Corvane.Game.Tests.Runner;

public sealed class DiamondControllerTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void GoToUi_WaitsASecond_GlidesToTheDiamondCounterInOne_AndGoes_CreditingNothing()
    {
        var rig = RunnerRig.Build(scene);
        var diamond = new SceneObject("Diamond");
        diamond.Transform.Position = new Vector3(1f, 0.5f, 12f);
        var body = diamond.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var controller = diamond.AddComponent<DiamondController>();
        scene.Step();

        var startedAt = scene.Time;
        controller.StartRoutine(controller.GoToUi());
        scene.StepUntil(startedAt + 1f - (1.5f * TestScene.Frame));
        Assert.False(body.IsKinematic);
        Assert.Equal(new Vector3(1f, 0.5f, 12f), diamond.Transform.Position);

        scene.StepUntil(startedAt + 1.5f - (0.5f * TestScene.Frame));
        var target = Canvas.GetOverlayToWorldPosition(CORE.UI!.diamondTargetUI!, new Vector3(0f, 2f, 0f), Vector3.UnitY);
        Assert.True(body.IsKinematic);
        var start = new Vector3(1f, 0.5f, 12f);
        // At 1.5 s the glide is half done, so the distance covered should be near 0.5 of the
        // whole. The range leaves room for frame rounding and for the target being computed here,
        // at the moment of sampling.
        Assert.InRange(Vector3.Distance(start, diamond.Transform.Position) / Vector3.Distance(start, target), 0.45f, 0.52f);

        scene.StepUntil(startedAt + 2f + (1.5f * TestScene.Frame));
        Assert.True(diamond.IsDestroyed);
        Assert.Equal(0f, CORE.DATA!.currentNewMapXP);
    }
}
