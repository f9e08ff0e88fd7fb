using Corvane.Content.Display;
using Corvane.Engine;
using Corvane.Engine.Feedback;
using Corvane.Main;

namespace Corvane.Content.Scenes;

/// <summary>The scene's named feedbacks: one child of the feedback manager per name the game plays.</summary>
internal static class FeedbackBuilder
{
    /// <summary>Builds the manager under an inactive root; it must be switched on first, before the display and the game data.</summary>
    public static SceneObject Build(Hud hud, GameAssets assets)
    {
        var root = new SceneObject("FX");
        root.SetActive(false);
        root.AddComponent<FXManager>();

        // The run starts: the shop and the hint make way for the track.
        var start = Player(root, "OnStart");
        start.Add(new SetActiveEffect { Target = hud.Shop, Active = false });
        start.Add(new SetActiveEffect { Target = hud.StartHint, Active = false });
        start.Add(new SoundEffect { Clip = assets.RunStart });
        start.Add(new HapticEffect { Kind = HapticKind.Light });

        var win = Player(root, "OnWin");
        win.Add(new SetActiveEffect { Target = hud.WinPanel, Active = true });
        win.Add(new SoundEffect { Clip = assets.Win });
        win.Add(new HapticEffect { Kind = HapticKind.Success });

        var lose = Player(root, "OnLose");
        lose.Add(new SetActiveEffect { Target = hud.LosePanel, Active = true });
        lose.Add(new SoundEffect { Clip = assets.Lose });
        lose.Add(new HapticEffect { Kind = HapticKind.Failure });

        Player(root, "EnableHaptics").Add(new HapticsSwitchEffect { Enable = true });
        Player(root, "DisableHaptics").Add(new HapticsSwitchEffect { Enable = false });
        Player(root, "Soft").Add(new HapticEffect { Kind = HapticKind.Soft });
        Player(root, "Rigid").Add(new HapticEffect { Kind = HapticKind.Rigid });

        var obstacle = Player(root, "OnObstacleHit");
        obstacle.Add(new CameraShakeEffect { Amplitude = 0.25f, Duration = 0.3f });
        obstacle.Add(new SoundEffect { Clip = assets.Track.Thud });
        obstacle.Add(new HapticEffect { Kind = HapticKind.Heavy });

        var capsule = Player(root, "OnFinishCapsuleDestroy");
        capsule.Add(new CameraShakeEffect { Amplitude = 0.12f, Duration = 0.2f });
        capsule.Add(new HapticEffect { Kind = HapticKind.Medium });
        return root;
    }

    private static FeedbackPlayer Player(SceneObject root, string name) => new SceneObject(name, root).AddComponent<FeedbackPlayer>();
}
