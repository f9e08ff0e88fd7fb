/*
 * Checks what Projectile.Destroy leaves behind: the shot goes, and a copy of HitParticle, when one
 * is set, stands at its position for a second. Time is moved by stepping the TestScene, since
 * removal shows only after a step.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;
using Corvane.Runner;

namespace Corvane.Game.Tests.Runner;

public sealed class ProjectileTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Destroy_BurstsIntoItsParticle_WhichGoesASecondLater()
    {
        var burst = scene.Template("Burst", t => t.AddComponent<ParticleSystem>());
        var shot = new SceneObject("Shot");
        shot.Transform.Position = new Vector3(1f, 2f, 3f);
        var projectile = shot.AddComponent<Projectile>();
        projectile.HitParticle = burst;

        // Read before Destroy because the particle's second is counted from that call. The two
        // checks bracket the deadline by a frame and a half each side, so rounding to whole frames
        // cannot decide the result.
        var start = scene.Time;
        projectile.Destroy();
        scene.Step();

        Assert.True(shot.IsDestroyed);
        var spawned = scene.Scene.FindObjectOfType<ParticleSystem>()!.SceneObject;
        Assert.Equal(new Vector3(1f, 2f, 3f), spawned.Transform.Position);
        Assert.Equal(Quaternion.Identity, spawned.Transform.Rotation);
        scene.StepUntil(start + 1f - (1.5f * TestScene.Frame));
        Assert.False(spawned.IsDestroyed);
        scene.StepUntil(start + 1f + (1.5f * TestScene.Frame));
        Assert.True(spawned.IsDestroyed);
    }

    [Fact]
    public void Destroy_WithoutAParticle_OnlyRemovesTheShot()
    {
        var shot = new SceneObject("Shot");
        var projectile = shot.AddComponent<Projectile>();

        projectile.Destroy();
        scene.Step();

        Assert.True(shot.IsDestroyed);
        // HitParticle was left null, which must skip the burst without throwing.
        Assert.Empty(scene.Scene.FindObjectsOfType<ParticleSystem>());
    }
}
