/*
 * Checks that a Spinner turns about Y in degrees per second, using steps of a sixtieth of a
 * second.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Extentions;

namespace Corvane.Game.Tests.Helpers;

public sealed class SpinnerTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    private static float Yaw(Transform transform) => EulerMath.FromQuaternion(transform.LocalRotation).Y;

    [Fact]
    public void ASpinner_TurnsAtItsSpeed_AndAtANewSpeedOnceItIsChanged()
    {
        var spinner = new SceneObject("Coin").AddComponent<Spinner>();
        spinner.speed = 90f;
        scene.Step(60);
        Assert.Equal(90f, Yaw(spinner.Transform), 1);

        spinner.speed = -180f;
        scene.Step(30);
        // 90 - 180 × 0.5 = 0. Adding 1 before wrapping keeps a tiny negative yaw from reading as
        // nearly 360.
        Assert.Equal(0f, EulerMath.Wrap(Yaw(spinner.Transform) + 1f) - 1f, 1);
    }
}
