using System.Numerics;
using Corvane.Content.Display;
using Corvane.Content.Track;
using Corvane.Engine;
using Corvane.Engine.Feedback;
using Corvane.Engine.Rendering;
using Corvane.Main;

namespace Corvane.Content.Scenes;

/// <summary>
/// The scene's named feedbacks, one child of the feedback manager per name the game plays. Each does something a
/// player feels on a desktop too, where haptics are silent: the camera shakes, a display part pops, the screen
/// flashes, a sound plays or particles burst.
/// </summary>
internal static class FeedbackBuilder
{
    private static readonly Color HitFlash = new(1f, 0.16f, 0.12f, 0.28f);
    private static readonly Color LoseFlash = new(1f, 0.16f, 0.12f, 0.45f);
    private static readonly Color[] ConfettiColours = { Palette.Gold, Palette.Accent, new(1f, 0.45f, 0.7f) };

    /// <summary>Builds the manager under an inactive root; it must be switched on first, before the display and the game data.</summary>
    public static SceneObject Build(Hud hud, GameAssets assets)
    {
        var root = new SceneObject("FX");
        root.SetActive(false);
        root.AddComponent<FXManager>();

        // The run starts: the shop and the hint make way for the track, the level pill pops and the camera kicks.
        var start = Player(root, "OnStart");
        start.Add(new SetActiveEffect { Target = hud.Shop, Active = false });
        start.Add(new SetActiveEffect { Target = hud.StartHint, Active = false });
        start.Add(new PunchScaleEffect { Target = hud.LevelPill, Punch = new Vector3(0.2f), Duration = 0.35f });
        start.Add(new CameraShakeEffect { Amplitude = 0.08f, Duration = 0.18f, Frequency = 16f });
        start.Add(new SoundEffect { Clip = assets.RunStart });
        start.Add(new HapticEffect { Kind = HapticKind.Light });

        var win = Player(root, "OnWin");
        win.Add(new SetActiveEffect { Target = hud.WinPanel.Root, Active = true });
        win.Add(new CameraShakeEffect { Amplitude = 0.12f, Duration = 0.35f, Frequency = 12f });
        win.Add(new SoundEffect { Clip = assets.Win });
        win.Add(new HapticEffect { Kind = HapticKind.Success });

        var lose = Player(root, "OnLose");
        lose.Add(new SetActiveEffect { Target = hud.LosePanel.Root, Active = true });
        lose.Add(new ColorFlashEffect { Graphic = hud.Flash, FlashColor = LoseFlash, Duration = 0.6f });
        lose.Add(new CameraShakeEffect { Amplitude = 0.3f, Duration = 0.45f });
        lose.Add(new SoundEffect { Clip = assets.Lose });
        lose.Add(new HapticEffect { Kind = HapticKind.Failure });

        // Played as the scene loads and when the vibration toggle flips: a pulse says haptics are on, the box pops.
        var enable = Player(root, "EnableHaptics");
        enable.Add(new HapticsSwitchEffect { Enable = true });
        enable.Add(new HapticEffect { Kind = HapticKind.Light });
        enable.Add(new PunchScaleEffect { Target = hud.VibrationBox, Punch = new Vector3(0.3f), Duration = 0.25f });
        var disable = Player(root, "DisableHaptics");
        disable.Add(new HapticsSwitchEffect { Enable = false });
        disable.Add(new PunchScaleEffect { Target = hud.VibrationBox, Punch = new Vector3(-0.2f), Duration = 0.25f });

        // The small knocks of gloves landing and gates passed, and the harder ones of stones and enemies.
        var soft = Player(root, "Soft");
        soft.Add(new CameraShakeEffect { Amplitude = 0.035f, Duration = 0.08f, Frequency = 30f });
        soft.Add(new HapticEffect { Kind = HapticKind.Soft });
        var rigid = Player(root, "Rigid");
        rigid.Add(new CameraShakeEffect { Amplitude = 0.09f, Duration = 0.14f, Frequency = 26f });
        rigid.Add(new HapticEffect { Kind = HapticKind.Rigid });

        var obstacle = Player(root, "OnObstacleHit");
        obstacle.Add(new CameraShakeEffect { Amplitude = 0.25f, Duration = 0.3f });
        obstacle.Add(new ColorFlashEffect { Graphic = hud.Flash, FlashColor = HitFlash, Duration = 0.3f });
        obstacle.Add(new SoundEffect { Clip = assets.Track.Thud });
        obstacle.Add(new HapticEffect { Kind = HapticKind.Heavy });

        // A capsule breaks and the run's money is stored: the money pill pops with a coin's ring.
        var capsule = Player(root, "OnFinishCapsuleDestroy");
        capsule.Add(new CameraShakeEffect { Amplitude = 0.12f, Duration = 0.2f });
        capsule.Add(new PunchScaleEffect { Target = hud.MoneyPill, Punch = new Vector3(0.25f), Duration = 0.3f });
        capsule.Add(new SoundEffect { Clip = assets.Track.Coin, Volume = 0.5f });
        capsule.Add(new HapticEffect { Kind = HapticKind.Medium });
        return root;
    }

    /// <summary>Confetti bursts up round the runner when the run starts and when the level is won, where the runner is.</summary>
    public static void Celebrate(SceneObject fx, Transform runner)
    {
        var start = Named(fx, "OnStart");
        var win = Named(fx, "OnWin");
        for (var i = 0; i < ConfettiColours.Length; i++)
        {
            var confetti = TrackPieces.Burst(runner.SceneObject, $"Confetti {i}", ConfettiColours[i], 60, 12f, 0.3f, gravity: 0.5f);
            confetti.Transform.LocalPosition = new Vector3((i - 1) * 3f, 1f, 4f);
            confetti.Shape = ParticleShape.Cone;
            confetti.ConeAngle = 30f;
            confetti.StartLifetime = new Vector2(1.2f, 2f);
            confetti.EndSizeFactor = 0.6f;
            confetti.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
            start.Add(new ParticlesEffect { Particles = confetti, MoveToPlayPosition = false });
            win.Add(new ParticlesEffect { Particles = confetti, MoveToPlayPosition = false });
        }
    }

    private static FeedbackPlayer Named(SceneObject fx, string name)
    {
        foreach (var player in fx.GetComponentsInChildren<FeedbackPlayer>(includeInactive: true))
        {
            if (player.SceneObject.Name == name)
            {
                return player;
            }
        }

        throw new InvalidOperationException($"No feedback '{name}'.");
    }

    private static FeedbackPlayer Player(SceneObject root, string name) => new SceneObject(name, root).AddComponent<FeedbackPlayer>();
}
