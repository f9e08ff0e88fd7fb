/*
 * Checks that a FeedbackPlayer starts its effects in order and on time, and that each kind of
 * effect leaves the right result behind. A test adds effects to a player, calls Play with or
 * without a position and intensity, advances the scene's clock, and looks at the target object or
 * at the service the effect feeds, such as haptics, audio or camera shake. Several replay a player
 * before it has finished, because effects that alter a value for a while must still return to the
 * resting one. The private Recording effect logs its name when started, which makes order and
 * timing visible.
 */
using System.Numerics;
using Corvane.Engine.Audio;
using Corvane.Engine.Display;
using Corvane.Engine.Feedback;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Tests.Feedback;

public sealed class FeedbackPlayerTests
{
    [Fact]
    public void Effects_StartInListOrder_AsTheirDelaysPass()
    {
        using var scene = TestScene.Create();
        var player = new SceneObject("OnWin").AddComponent<FeedbackPlayer>();
        var log = new List<string>();
        // The list is deliberately out of time order. Delay comes first and list position breaks
        // ties, so b starts before c at 0.1 even though a, added between them, has already run.
        player.Add(new Recording(log, "b") { Delay = 0.1f });
        player.Add(new Recording(log, "a"));
        player.Add(new Recording(log, "c") { Delay = 0.1f });
        player.Add(new Recording(log, "late") { Delay = 0.5f });
        player.Add(new Recording(log, "off") { Enabled = false });

        player.Play();
        // An effect without a delay starts inside Play itself, before any frame has run.
        Assert.Equal(new[] { "a" }, log);
        Assert.True(player.IsPlaying);
        scene.Host.RunFor(0.1f);
        Assert.Equal(new[] { "a", "b", "c" }, log);
        scene.Host.RunFor(0.4f);

        Assert.Equal(new[] { "a", "b", "c", "late" }, log);
        // Time is now 0.5 and the last effect has started. The disabled one neither ran nor kept
        // the player playing.
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void PlayAtAPosition_BurstsTheParticlesThere_ScaledByIntensity()
    {
        using var scene = TestScene.Create();
        var particles = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        // Stops the system from emitting by itself, so that the particles counted below come from
        // the burst.
        particles.PlayOnAwake = false;
        var player = new SceneObject("OnHit").AddComponent<FeedbackPlayer>();
        player.Add(new ParticlesEffect { Particles = particles, EmitCount = 4 });
        player.Add(new HapticEffect { Kind = HapticKind.Light, Intensity = 0.5f });

        // Intensity 2 multiplies what each effect was set to: 4 particles become 8, and a pulse of
        // 0.5 becomes 1.
        player.Play(new Vector3(1f, 2f, 40f), 2f);

        Assert.Equal(new Vector3(1f, 2f, 40f), particles.Transform.Position);
        Assert.Equal(8, particles.ParticleCount);
        Assert.Equal(new HapticPulse(HapticKind.Light, 1f, scene.Context.Time.FrameCount), scene.Context.Haptics.Recent.Single());
    }

    [Fact]
    public void PlayInPlace_LeavesTheParticlesWhereTheyAre()
    {
        using var scene = TestScene.Create();
        var particles = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        particles.Transform.Position = new Vector3(5f, 0f, 0f);
        var player = new SceneObject("OnHit").AddComponent<FeedbackPlayer>();
        player.Add(new ParticlesEffect { Particles = particles });

        // Without a position the particles must keep their own place; treating the missing
        // position as zero would drag them to the origin.
        player.Play();

        Assert.Equal(new Vector3(5f, 0f, 0f), particles.Transform.Position);
        Assert.True(particles.IsPlaying);
    }

    [Fact]
    public void HapticsSwitch_TurnsLaterPulsesOffAndOn()
    {
        using var scene = TestScene.Create();
        var off = new SceneObject("DisableHaptics").AddComponent<FeedbackPlayer>();
        off.Add(new HapticsSwitchEffect { Enable = false });
        var on = new SceneObject("EnableHaptics").AddComponent<FeedbackPlayer>();
        on.Add(new HapticsSwitchEffect { Enable = true });
        var soft = new SceneObject("Soft").AddComponent<FeedbackPlayer>();
        soft.Add(new HapticEffect { Kind = HapticKind.Soft });

        // The first soft pulse is dropped while haptics are off, not kept for later, so the total
        // is 0 and then 1 instead of 2.
        off.Play();
        soft.Play();
        Assert.False(Haptics.Enabled);
        Assert.Equal(0, scene.Context.Haptics.TotalPulses);
        on.Play();
        soft.Play();

        Assert.Equal(1, scene.Context.Haptics.TotalPulses);
    }

    [Fact]
    public void ColourFlash_ReturnsToTheColourItHad_AlsoWhenReplayedMidFlash()
    {
        using var scene = TestScene.Create();
        var image = new SceneObject("Icon").AddComponent<DisplayImage>();
        image.Color = Color.Blue;
        var player = new SceneObject("Flash").AddComponent<FeedbackPlayer>();
        player.Add(new ColorFlashEffect { Graphic = image, FlashColor = Color.White, Duration = 0.2f });

        player.Play();
        Assert.Equal(Color.White, image.Color);
        scene.Host.RunFor(0.1f);
        // Replayed halfway, when the image is still showing the flash. If the effect took the
        // current colour as the one to return to, the icon would stay tinted for good.
        player.Play();
        // Longer than the 0.2 of a full flash, counted from the replay.
        scene.Host.RunFor(0.25f);

        Assert.Equal(Color.Blue, image.Color);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void SoundAndShake_AreQueuedForTheBackend()
    {
        using var scene = TestScene.Create();
        var clip = AudioClip.Blip("Coin", 880f, 1320f, 0.1f);
        var player = new SceneObject("Rigid").AddComponent<FeedbackPlayer>();
        player.Add(new SoundEffect { Clip = clip, Volume = 0.4f });
        player.Add(new CameraShakeEffect { Amplitude = 0.3f, Duration = 0.2f });

        // The volume of 0.4 is doubled by the intensity to 0.8, compared to five decimals because
        // it is a float product.
        player.Play(Vector3.Zero, 2f);

        Assert.True(scene.Context.Audio.TryDequeue(out var play));
        Assert.Same(clip, play.Clip);
        Assert.Equal(0.8f, play.Volume, 5);
        Assert.True(scene.Context.Rendering.Shake.IsShaking(scene.Context.Time.Time));
    }

    [Fact]
    public void SetActive_HidesItsTarget_AndAPlayerOnAHiddenObjectDoesNotPlay()
    {
        using var scene = TestScene.Create();
        var capsule = new SceneObject("Capsule");
        // The player sits below the capsule it hides, so its own first effect makes it inactive.
        var player = new SceneObject("OnDestroy", capsule).AddComponent<FeedbackPlayer>();
        player.Add(new SetActiveEffect { Target = capsule, Active = false });
        var log = new List<string>();
        player.Add(new Recording(log, "after"));

        // The first call hides the player before its second effect, which then must not start. The
        // second call is made on a hidden player and must do nothing, so the log stays empty.
        player.Play();
        player.Play();

        Assert.False(capsule.ActiveSelf);
        Assert.Empty(log);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void DestroyFeedback_FreesThePickup_BeforeHidingTheCapsule()
    {
        using var scene = TestScene.Create();
        var capsule = new SceneObject("Capsule");
        capsule.Transform.Position = new Vector3(1.3f, 0f, 50f);
        var pickup = new SceneObject("Money", capsule);
        pickup.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        // This player stands outside the capsule, so hiding the capsule does not stop it partway
        // through its list.
        var player = new SceneObject("OnDestroy").AddComponent<FeedbackPlayer>();
        // Detaching has to come before hiding, so that the pickup is no longer below the capsule
        // when that goes inactive. It also keeps its world position: (1.3, 0, 50) plus the local
        // (0, 0.5, 0) gives (1.3, 0.5, 50).
        player.Add(new DetachEffect { Target = pickup.Transform });
        player.Add(new SetActiveEffect { Target = capsule, Active = false });

        player.Play(capsule.Transform.Position);

        Assert.False(capsule.ActiveSelf);
        Assert.True(pickup.ActiveInHierarchy);
        Assert.Null(pickup.Transform.Parent);
        Assert.Equal(new Vector3(1.3f, 0.5f, 50f), pickup.Transform.Position);
    }

    [Fact]
    public void PunchScale_EndsAtTheRestingScale_EvenWhenReplayedMidPunch()
    {
        using var scene = TestScene.Create();
        var icon = new SceneObject("Counter").Transform;
        var player = new SceneObject("Pulse").AddComponent<FeedbackPlayer>();
        player.Add(new PunchScaleEffect { Target = icon, Punch = new Vector3(0.3f), Duration = 0.2f });

        player.Play();
        scene.Host.RunFor(0.05f);
        // Confirms the scale really is disturbed at the moment of the replay; otherwise the test
        // would pass without touching the case it is for.
        Assert.NotEqual(Vector3.One, icon.LocalScale);
        player.Play();
        scene.Host.RunFor(0.1f);
        player.Play();
        // Two replays have interrupted the punch. The resting scale must be the one from before
        // the first, since reading it in mid-punch would make the icon grow or shrink a little
        // with each replay.
        scene.Host.RunFor(0.3f);

        Assert.Equal(Vector3.One, icon.LocalScale);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void MoveEffects_GoToDestinationsChangedBeforeReinitialising()
    {
        using var scene = TestScene.Create();
        var flag = new SceneObject("Flag").Transform;
        var player = new SceneObject("OnHighScore").AddComponent<FeedbackPlayer>();
        // Both moves begin with a placeholder destination that must not be used. The first runs
        // from 0 to 0.2 and the second from 0.3 to 0.5, so the check at 0.25 falls in the gap
        // between them and the one at 0.55 after both.
        player.Add(new MoveEffect { Target = flag, Destination = new Vector3(9f, 9f, 9f), Duration = 0.2f });
        player.Add(new MoveEffect { Target = flag, Destination = new Vector3(9f, 9f, 9f), Duration = 0.2f, Delay = 0.3f });

        player.GetEffect<MoveEffect>(0)!.Destination = new Vector3(-1f, 5f, 80f);
        player.GetEffect<MoveEffect>(1)!.Destination = new Vector3(-1f, 0f, 80f);
        // Called after the destinations change and before Play, so that the player starts from the
        // new values.
        player.Initialize();
        player.Play();
        scene.Host.RunFor(0.25f);
        Assert.Equal(new Vector3(-1f, 5f, 80f), flag.Position);
        scene.Host.RunFor(0.3f);

        Assert.Equal(new Vector3(-1f, 0f, 80f), flag.Position);
    }

    [Fact]
    public void LocalMoveEffect_ReadsItsDestinationInTheTargetsParentSpace()
    {
        using var scene = TestScene.Create();
        var area = new SceneObject("Finish");
        area.Transform.Position = new Vector3(0f, 0f, 100f);
        var flag = new SceneObject("Flag", area).Transform;
        var player = new SceneObject("OnHighScore").AddComponent<FeedbackPlayer>();
        player.Add(new MoveEffect { Target = flag, Destination = new Vector3(-1f, 0f, 37f), Duration = 0.2f, Local = true });

        player.Play();
        scene.Host.RunFor(0.25f);

        // The parent stands at z 100, so a local z of 37 ends at 137 in the world. A destination
        // read as a world position would end at 37.
        Assert.Equal(new Vector3(-1f, 0f, 137f), flag.Position);
    }

    [Fact]
    public void CopiedPlayer_HasItsOwnEffects_PointingIntoTheCopy()
    {
        using var scene = TestScene.Create();
        var root = new SceneObject("Capsule");
        var body = new SceneObject("Body", root);
        var player = root.AddComponent<FeedbackPlayer>();
        player.Add(new SetActiveEffect { Target = body, Active = false });

        // The whole hierarchy is copied, so a target inside it has to be redirected to its
        // counterpart in the copy. A reference copied as it stands would hide the original's body.
        var copy = Component.Instantiate(root).GetComponent<FeedbackPlayer>()!;
        copy.Play();

        Assert.True(body.ActiveSelf);
        Assert.False(copy.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.NotSame(player.Effects[0], copy.Effects[0]);
    }

    /// <summary>
    /// A player that has waited idle for frames is played between frames, from the update of an object made before
    /// it, and from one made after it; its delayed effect must start on the frame its delay runs out, as it would
    /// for a player that had never been idle (played before its turn, the frame of the play already counts).
    /// </summary>
    [Theory]
    [InlineData("between frames", 3)]
    [InlineData("earlier object", 3)]
    [InlineData("later object", 4)]
    public void IdlePlayer_PlayedFromAnywhere_StartsDelayedEffectsOnTime(string playedFrom, int framesToStart)
    {
        using var scene = TestScene.Create();
        // Creation order sets update order here: this object updates before the player, and the
        // later one after it.
        var earlier = new SceneObject("Earlier").AddComponent<Objects.Recorder>();
        var player = new SceneObject("OnHit").AddComponent<FeedbackPlayer>();
        var later = new SceneObject("Later").AddComponent<Objects.Recorder>();
        var log = new List<string>();
        player.Add(new Recording(log, "delayed") { Delay = 0.05f });
        scene.Step(5);
        // Guards the setup: if the player were still awake, the test would not exercise waking it.
        Assert.True(player.Asleep);

        switch (playedFrom)
        {
            case "between frames":
                player.Play();
                break;
            case "earlier object":
                // The callback clears itself after one call; otherwise it would play the feedback
                // again on the following frames.
                earlier.OnUpdateDo = r => { player.Play(); r.OnUpdateDo = null; };
                break;
            default:
                later.OnUpdateDo = r => { player.Play(); r.OnUpdateDo = null; };
                break;
        }

        // The delay of 0.05 runs out on the third frame the player counts. Played from a later
        // object, the player has already had its turn in that frame, so the start falls on the
        // fourth. Stopping one frame short catches an effect that starts early, and the next step
        // one that starts late.
        scene.Step(framesToStart - 1);
        Assert.Empty(log);
        scene.Step();
        Assert.Equal(new[] { "delayed" }, log);
    }

    /// <summary>
    /// Adds its name to a list shared with the test, so that the list shows which effects started
    /// and in what order.
    /// </summary>
    private sealed class Recording : FeedbackEffect
    {
        private readonly List<string> log;
        private readonly string name;

        public Recording(List<string> log, string name)
        {
            this.log = log;
            this.name = name;
        }

        /// <summary>
        /// Returning false leaves nothing running: the player stops playing once its last recording
        /// has started.
        /// </summary>
        protected internal override bool Play(in FeedbackPlay play)
        {
            log.Add(name);
            return false;
        }
    }
}
