using System.Numerics;

namespace Corvane.Engine.Rendering;

/// <summary>
/// Emits and simulates particles on the CPU in world space (bursts, a steady rate, gravity, lifetime, size and
/// colour over life), so the backend only draws <see cref="Particles"/>. The pool grows by doubling up to
/// <see cref="MaxParticles"/> and never shrinks; a full pool drops new particles. Runs in Update on scaled time;
/// deactivating clears it. Each system has its own random stream, so effects never change the game's random numbers.
/// </summary>
public sealed class ParticleSystem : RenderComponent
{
    // Reused by Play and Stop, so a burst on every hit allocates nothing.
    private readonly List<ParticleSystem> below = new();
    // The first size the pool takes: a copy spawned for one hit's burst needs a few particles, not the limit.
    private const int FirstPoolSize = 16;

    [KeptOnReuse]
    private Particle[] pool = Array.Empty<Particle>();
    private int count;
    private float cycleTime;
    private float rateCarry;
    private int nextBurst;
    private bool emitting;
    private uint randomState;

    /// <summary>Seconds of one emission cycle.</summary>
    [field: Serialized]
    public float Duration { get; set; } = 1f;

    [field: Serialized]
    public bool Looping { get; set; }

    /// <summary>Starts playing whenever the object becomes active.</summary>
    [field: Serialized]
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Smallest and largest lifetime in seconds.</summary>
    [field: Serialized]
    public Vector2 StartLifetime { get; set; } = new(1f, 1f);

    [field: Serialized]
    public Vector2 StartSpeed { get; set; } = new(5f, 5f);

    [field: Serialized]
    public Vector2 StartSize { get; set; } = new(0.2f, 0.2f);

    [field: Serialized]
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The tint a particle reaches at the end of its life, multiplied in linearly; fades alpha out by default.</summary>
    [field: Serialized]
    public Color EndTint { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>The size at the end of life relative to the start size.</summary>
    [field: Serialized]
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Share of world gravity (0, −9.81, 0) that pulls the particles.</summary>
    [field: Serialized]
    public float GravityModifier { get; set; }

    /// <summary>Particles per second while playing.</summary>
    [field: Serialized]
    public float RateOverTime { get; set; } = 10f;

    [field: Serialized]
    public List<ParticleBurst> Bursts { get; set; } = new();

    [field: Serialized]
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    [field: Serialized]
    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    [field: Serialized]
    public float ConeAngle { get; set; } = 25f;

    [field: Serialized]
    public int MaxParticles { get; set; } = 200;

    [field: Serialized]
    public uint RandomSeed { get; set; } = 0x9E3779B9u;

    /// <summary>Still emitting: played and not stopped or at the end of a non-looping cycle.</summary>
    public bool IsPlaying => emitting;

    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsAlive => emitting || count > 0;

    public int ParticleCount => count;

    /// <summary>The live particles, valid until the next update.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    /// <summary>Starts a new emission cycle (bursts from the top), on this system and, by default, those below it.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (!withChildren)
        {
            return;
        }

        CollectBelow();
        for (var i = 0; i < below.Count; i++)
        {
            below[i].PlaySelf();
        }

        below.Clear();
    }

    /// <summary>Stops emitting; live particles fly out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        StopSelf(clear);
        if (!withChildren)
        {
            return;
        }

        CollectBelow();
        for (var i = 0; i < below.Count; i++)
        {
            below[i].StopSelf(clear);
        }

        below.Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles now, whether playing or not.</summary>
    public void Emit(int amount)
    {
        var limit = PrepareToEmit();
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < amount && count < limit; i++)
        {
            if (count == pool.Length)
            {
                Array.Resize(ref pool, Math.Min(limit, Math.Max(FirstPoolSize, pool.Length * 2)));
            }

            var (offset, direction) = SampleShape();
            var size = Between(StartSize);
            pool[count++] = new Particle
            {
                Position = position + Vector3.Transform(offset, rotation),
                Velocity = Vector3.Transform(direction, rotation) * Between(StartSpeed),
                Color = StartColor,
                Size = size,
                StartSize = size,
                Age = 0f,
                Lifetime = Math.Max(1e-3f, Between(StartLifetime)),
            };
        }

        if (count > 0)
        {
            WakeInPasses();
        }
    }

    /// <summary>Advances the particles and the emission by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        // Most systems of a level are idle at any time: nothing alive, nothing to emit.
        if (dt <= 0f || (count == 0 && !emitting))
        {
            return;
        }

        Advance(dt);
        if (emitting)
        {
            EmitOverTime(dt);
        }
    }

    protected internal override void Update()
    {
        Simulate(Runtime.Time.DeltaTime);

        // Idle until played or emitted into: only PlaySelf and Emit bring it out of that.
        if (count == 0 && !emitting)
        {
            SleepInPasses();
        }
    }

    internal override void HandleEnable()
    {
        base.HandleEnable();
        if (PlayOnAwake)
        {
            PlaySelf();
        }
    }

    internal override void HandleDisable()
    {
        emitting = false;
        count = 0;
        base.HandleDisable();
    }

    private protected override void Register(RenderWorld world) => world.Add(this);

    private protected override void Unregister(RenderWorld world) => world.Remove(this);

    /// <summary>Fills <see cref="below"/> with the active systems under this one, this one left out.</summary>
    private void CollectBelow()
    {
        below.Clear();
        SceneObject.GetComponentsInChildren(below);
        below.Remove(this);
    }

    private void PlaySelf()
    {
        PrepareToEmit();
        emitting = true;
        WakeInPasses();
        cycleTime = 0f;
        rateCarry = 0f;
        nextBurst = 0;
        FireBursts();
    }

    private void StopSelf(bool clear)
    {
        emitting = false;
        if (clear)
        {
            count = 0;
        }
    }

    /// <summary>Drops the particles past a lowered limit, seeds the random stream once, and returns the limit.</summary>
    private int PrepareToEmit()
    {
        var limit = Math.Max(1, MaxParticles);
        count = Math.Min(count, limit);
        if (randomState == 0)
        {
            randomState = RandomSeed == 0 ? 1u : RandomSeed;
        }

        return limit;
    }

    private void Advance(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        var endSize = EndSizeFactor;

        // start * LerpUnclamped(White, EndTint, f) lane by lane: the same products and sums of the same floats, so
        // the same colour, without two calls a particle.
        var start = StartColor.ToVector4();
        var toTint = EndTint.ToVector4() - Vector4.One;
        var i = 0;
        while (i < count)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--count];
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            var f = p.Age / p.Lifetime;
            p.Color = Color.FromVector4(start * (Vector4.One + (toTint * f)));
            p.Size = p.StartSize * (1f + ((endSize - 1f) * f));
            i++;
        }
    }

    private void EmitOverTime(float dt)
    {
        cycleTime += dt;
        FireBursts();
        rateCarry += RateOverTime * dt;
        var whole = (int)rateCarry;
        if (whole > 0)
        {
            rateCarry -= whole;
            Emit(whole);
        }

        if (cycleTime >= Duration)
        {
            if (Looping && Duration > 0f)
            {
                cycleTime -= Duration;
                nextBurst = 0;
                FireBursts();
            }
            else
            {
                emitting = false;
            }
        }
    }

    private void FireBursts()
    {
        var bursts = Bursts;
        while (nextBurst < bursts.Count && bursts[nextBurst].Time <= cycleTime)
        {
            Emit(bursts[nextBurst].Count);
            nextBurst++;
        }
    }

    private (Vector3 Offset, Vector3 Direction) SampleShape()
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
            {
                var dir = UnitVector();
                if (Shape == ParticleShape.Hemisphere && dir.Y < 0f)
                {
                    dir.Y = -dir.Y;
                }

                return (dir * (ShapeRadius * MathF.Cbrt(Next01())), dir);
            }

            case ParticleShape.Cone:
            {
                var angle = Next01() * 2f * MathF.PI;
                var r = ShapeRadius * MathF.Sqrt(Next01());
                var spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathF.PI / 180f) * MathF.Sqrt(Next01());
                var across = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                return (across * r, Vector3.Normalize(new Vector3(across.X * spread, across.Y * spread, 1f)));
            }

            default:
                return (Vector3.Zero, UnitVector());
        }
    }

    private Vector3 UnitVector()
    {
        var z = (Next01() * 2f) - 1f;
        var angle = Next01() * 2f * MathF.PI;
        var r = MathF.Sqrt(Math.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    private float Between(Vector2 range) => range.X + ((range.Y - range.X) * Next01());

    private float Next01()
    {
        // xorshift32: tiny, deterministic and allocation-free.
        var x = randomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        randomState = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
