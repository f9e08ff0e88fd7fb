/*
 * Checks when particle systems emit, how their particles age, fall, fade and expire, and how
 * systems are played, stopped, copied and put to sleep. Most tests build a system with Burst,
 * start it with Play, then run frames and read the live particles. Lifetimes are fixed rather than
 * ranged, so counts can be checked just before and just after the moment of expiry.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Builds a system that emits only one burst, at time zero of a play. Equal lower and upper
    /// lifetimes make all its particles expire together, and the continuous rate is off so that
    /// nothing else adds to the count.
    /// </summary>
    private static ParticleSystem Burst(int count, float lifetime)
    {
        var system = new SceneObject("Hit").AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.RateOverTime = 0f;
        system.StartLifetime = new Vector2(lifetime, lifetime);
        system.Bursts.Add(new ParticleBurst(0f, count));
        return system;
    }

    [Fact]
    public void Burst_EmitsAtOnce_AndTheParticlesExpireAfterTheirLifetime()
    {
        using var scene = TestScene.Create();
        var system = Burst(12, 0.5f);
        // Emission ends at 0.2 s, well before the particles do at 0.5 s, so they have to outlive
        // the system's own duration.
        system.Duration = 0.2f;

        system.Play();
        // No frame has run yet: Play itself must emit the burst.
        Assert.Equal(12, system.ParticleCount);
        scene.Host.RunFor(0.45f);
        Assert.Equal(12, system.ParticleCount);
        scene.Host.RunFor(0.1f);

        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Play_AndStop_ReachTheSystemsBelow_UnlessAskedNotTo()
    {
        using var scene = TestScene.Create();
        var parent = Burst(3, 1f);
        var child = Burst(5, 1f);
        child.Transform.SetParent(parent.Transform);

        parent.Play(withChildren: false);
        Assert.Equal((3, 0), (parent.ParticleCount, child.ParticleCount));

        // Playing again adds a second burst to the three particles already alive, giving 6, while
        // the child gets its first 5.
        parent.Play();
        Assert.Equal((6, 5), (parent.ParticleCount, child.ParticleCount));

        parent.Stop(clear: true);
        Assert.Equal((0, 0), (parent.ParticleCount, child.ParticleCount));
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void Particles_FlyFromTheSystem_FallWithGravity_AndFadeOut()
    {
        using var scene = TestScene.Create();
        var system = Burst(20, 2f);
        system.Transform.Position = new Vector3(0f, 10f, 0f);
        // With no starting speed and a point shape, gravity alone moves the particles, so all of
        // them follow the same fall.
        system.StartSpeed = Vector2.Zero;
        system.Shape = ParticleShape.Point;
        system.GravityModifier = 1f;
        system.StartColor = Color.Red;

        system.Play();
        scene.Host.RunFor(1f);

        foreach (var p in system.Particles)
        {
            // A second of free fall is about 4.9 m, with room for error from stepping frame by
            // frame. It is also half of the 2 s lifetime, so alpha is near 0.5 while red is
            // unchanged.
            Assert.InRange(p.Position.Y, 10f - 5.2f, 10f - 4.6f);
            Assert.InRange(p.Color.A, 0.45f, 0.55f);
            Assert.Equal(1f, p.Color.R);
        }
    }

    [Fact]
    public void FullPool_DropsNewParticles()
    {
        using var scene = TestScene.Create();
        var system = Burst(50, 1f);
        system.MaxParticles = 30;

        system.Play();
        // The burst has already filled all 30 places, so these ten must be dropped without
        // replacing older ones.
        system.Emit(10);

        Assert.Equal(30, system.ParticleCount);
    }

    [Fact]
    public void LoopingRate_KeepsEmitting_UntilStopped()
    {
        using var scene = TestScene.Create();
        var system = new SceneObject("Dust").AddComponent<ParticleSystem>();
        system.Looping = true;
        system.RateOverTime = 30f;
        system.StartLifetime = new Vector2(0.2f, 0.2f);

        scene.Host.RunFor(3f);
        Assert.True(system.IsPlaying);
        // 30 particles a second living 0.2 s each give about 6 alive at a time; the range allows
        // for where the frames fall.
        Assert.InRange(system.ParticleCount, 4, 8);

        // A plain Stop ends emission but lets living particles finish, and 0.25 s is longer than
        // any of them has left.
        system.Stop();
        scene.Host.RunFor(0.25f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void CopyOfATemplate_PlaysOnActivation_WithItsOwnParticles()
    {
        using var scene = TestScene.Create();
        var original = Burst(5, 1f);
        original.PlayOnAwake = true;
        // PlayOnAwake was set after the original had been created, so it needs an explicit Play,
        // while the copy starts by itself.
        original.Play();

        var copy = Component.Instantiate(original, new Vector3(3f, 0f, 0f), Quaternion.Identity);

        Assert.Equal(5, copy.ParticleCount);
        // Particles near X = 3 show that the copy emitted its own at its new place rather than
        // taking over the original's at the origin.
        Assert.All(copy.Particles.ToArray(), p => Assert.InRange(p.Position.X, 2.5f, 3.5f));
        Assert.Equal(5, original.ParticleCount);
        copy.SceneObject.SetActive(false);
        Assert.Equal(0, copy.ParticleCount);
        Assert.Equal(5, original.ParticleCount);
    }

    /// <summary>
    /// A system left idle until its update stops visiting it must age and expire the particles of every way it can
    /// get new ones: a play, an emit, a reactivation that plays on awake, and copies of an idle or a playing system.
    /// </summary>
    [Theory]
    [InlineData("play")]
    [InlineData("emit")]
    [InlineData("reactivate")]
    [InlineData("copy of idle")]
    [InlineData("copy of playing")]
    public void IdleSystem_GivenParticles_AgesThemAgain(string how)
    {
        using var scene = TestScene.Create();
        var system = Burst(5, 0.5f);
        system.Stop(clear: true);
        scene.Step(3);
        // The premise of every case: the system must really have gone to sleep, or waking it would
        // prove nothing.
        Assert.True(system.Asleep);

        switch (how)
        {
            case "play":
                system.Play();
                break;
            case "emit":
                system.Emit(5);
                break;
            case "reactivate":
                system.PlayOnAwake = true;
                system.SceneObject.SetActive(false);
                system.SceneObject.SetActive(true);
                break;
            case "copy of idle":
                system.PlayOnAwake = true;
                // The variable now refers to the copy, so the checks below judge the copy and not
                // the sleeping original.
                system = Component.Instantiate(system);
                break;
            default:
                system.Play();
                system = Component.Instantiate(system);
                // Tops the copy up to 5 whether or not it brought particles along, so the shared
                // checks hold either way.
                system.Emit(5 - system.ParticleCount);
                break;
        }

        Assert.Equal(5, system.ParticleCount);
        // The particles live 0.5 s: all must remain at 0.45 s and none at 0.55 s, so a system that
        // stayed asleep would fail the last check.
        scene.Host.RunFor(0.45f);
        Assert.Equal(5, system.ParticleCount);
        scene.Host.RunFor(0.1f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Theory]
    [InlineData(0.7f, 0.2f, 0.9f, 0f, 3)]
    [InlineData(1f, 1f, 1f, 0.5f, 17)]
    [InlineData(0.33f, 0.51f, 0.05f, 0.8f, 40)]
    public void AParticlesColour_IsTheStartColourTintedTowardsTheEndTintByItsAge(float r, float g, float b, float a, int frames)
    {
        using var scene = TestScene.Create();
        var system = Burst(1, 1f);
        system.StartColor = new Color(0.9f, 0.6f, 0.3f, 1f);
        system.EndTint = new Color(r, g, b, a);
        system.Play();

        scene.Step(frames);

        var particle = system.Particles[0];
        // The tint runs from white at birth to EndTint at the end of life. With an end alpha of
        // 0.5, a particle a quarter through its life has alpha 1 - 0.5 × 0.25 = 0.875. The
        // comparison is exact, so the engine's arithmetic must round just as this does.
        var expected = system.StartColor * Color.LerpUnclamped(Color.White, system.EndTint, particle.Age / particle.Lifetime);
        Assert.Equal(expected, particle.Color);
    }
}
