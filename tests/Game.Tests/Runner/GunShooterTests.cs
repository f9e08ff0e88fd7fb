/*
 * Tests a gun's shooter: when it fires, how its shots fly and how they are reused. Armed puts a
 * gun with known numbers on a carrier, and the tests step the scene at sixty steps to the second
 * before and after StartRun, since shots need a running level. A shot that is done goes back to
 * its shooter and waits below the track for the next firing, until the gun is swapped away and its
 * shots go with it.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Animation;
using Corvane.Main;
using Corvane.Runner;

namespace Corvane.Game.Tests.Runner;

public sealed class GunShooterTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    private (RunnerRig Rig, PunchCarrier Carrier, GunShooter Shooter) Armed()
    {
        var rig = RunnerRig.Build(scene);
        var shot = scene.Template("Shot", t => t.AddComponent<Projectile>().damage = 2f);
        var model = scene.Template("Gun Blaster", t =>
        {
            var body = new SceneObject("Body", t);
            var shooter = t.AddComponent<GunShooter>();
            shooter.shot = shot.GetComponent<Projectile>();
            // Four shots a second leave 15 steps between two of them. Range 10 at speed 20 is half
            // a second of flight, so about two shots are in the air at once.
            shooter.fireRate = 4f;
            shooter.shotSpeed = 20f;
            shooter.range = 10f;
            shooter.anim = body.AddComponent<AnimationController>();
        });
        var carrier = rig.AddCarrier(new GunData { Name = "Blaster", GunModel = model });
        // The shooter comes from the carrier's own copy of the model, which is the one that fires,
        // and not from the template.
        return (rig, carrier, RunnerRig.Model(carrier)!.GetComponent<GunShooter>()!);
    }

    [Fact]
    public void AGun_FiresAtItsRateOnlyWhileItsCarrierMayShootInARun()
    {
        var (rig, carrier, shooter) = Armed();
        scene.Step(60);
        Assert.Empty(scene.Scene.FindObjectsOfType<Projectile>());

        var fired = 0;
        shooter.anim!.TriggerSet += (_, name) => fired += name == "isShoot" ? 1 : 0;
        rig.StartRun();
        scene.Step(60);
        Assert.Equal(4, fired);

        carrier.canShoot = false;
        scene.Step(60);
        Assert.Equal(4, fired);
    }

    [Fact]
    public void Shots_FlyStraightDownTheTrack_TheirRange_AndAreReused_SoASteadyRunMakesNoNewOnes()
    {
        var (rig, _, shooter) = Armed();
        scene.Step();
        rig.StartRun();
        scene.Step();
        var first = Assert.Single(scene.Scene.FindObjectsOfType<Projectile>());
        var from = first.Transform.Position;
        // 15 steps are a quarter of a second, and at speed 20 that makes 5 units.
        scene.Step(15);
        Assert.Equal(from.Z + 5f, first.Transform.Position.Z, 2);
        Assert.Equal(from.X, first.Transform.Position.X);

        scene.Step(240);
        // Objects lists waiting shots too, so an equal count after four more seconds, some sixteen
        // shots later, means that no new one was made.
        var made = scene.Scene.Objects.Count(o => o.GetComponent<Projectile>() != null);
        scene.Step(240);

        Assert.Equal(made, scene.Scene.Objects.Count(o => o.GetComponent<Projectile>() != null));
        Assert.InRange(shooter.FlyingCount, 1, 3);

        // As many as the carrier makes ready for the gun in the level's first frame.
        Assert.Equal(made, shooter.ShotsInFlight);
    }

    [Fact]
    public void AShotThatHitsSomething_IsTakenBackForTheNextOne_InsteadOfDestroyed()
    {
        var (rig, _, shooter) = Armed();
        scene.Step();
        rig.StartRun();
        scene.Step();
        var shot = Assert.Single(scene.Scene.FindObjectsOfType<Projectile>());

        // Destroy on the projectile hands the shot back and keeps its scene object. The next
        // firing brings the same object up again.
        shot.Destroy();
        scene.Step();

        Assert.False(shot.SceneObject.IsDestroyed);
        Assert.True(shot.Transform.Position.Y < -50f);
        Assert.Equal(0, shooter.FlyingCount);
        scene.Step(15);
        Assert.True(shot.Transform.Position.Y > -1f);
        Assert.Equal(GameStates.OnGame, CORE.DATA!.GameState);
    }

    [Fact]
    public void SwappingTheGunAway_RemovesItsShots()
    {
        var (rig, carrier, _) = Armed();
        scene.Step();
        rig.StartRun();
        scene.Step(30);
        Assert.NotEmpty(scene.Scene.FindObjectsOfType<Projectile>());

        carrier.Evolve(rig.Guns[0], immediately: true);
        scene.Step();

        // Going through Objects covers the waiting shots as well as the flying ones.
        Assert.DoesNotContain(scene.Scene.Objects, o => !o.IsDestroyed && o.GetComponent<Projectile>() != null);
    }
}
