using Corvane.Autoplay;
using Corvane.Content.Display;
using Corvane.Content.Punch;
using Corvane.Content.Runner;
using Corvane.Content.Tables;
using Corvane.Engine.Display;
using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;
using Corvane.Levels;
using Corvane.Main;
using Corvane.Tutorial;
using Corvane.Upgrades;
using static Corvane.Main.LevelManager;

namespace Corvane.Content.Scenes;

/// <summary>
/// Builds the game scene. Objects whose creation depends on others are built switched off and switched on in the
/// start-up order the game needs: the feedbacks and the display before the game data, the level editor before
/// the level manager, and the player once the level manager is there to tell it when the run starts.
/// </summary>
internal static class GameSceneBuilder
{
    public static void Build(GameAssets assets, RunnerTemplateSet runner, PunchTemplateSet punch, GameContentOptions options)
    {
        var runCamera = WorldBuilder.Build(assets.Themes);
        EngineContext.Current.Touch.Steer.Speed = PlayerBuilder.KeySteerSpeed;

        var levelParent = new SceneObject("Level");
        var editor = Inactive("Level Editor").AddComponent<LevelEditor>();
        editor.levelParent = levelParent.Transform;

        var hud = HudBuilder.Build(assets);
        var fx = FeedbackBuilder.Build(hud, assets);
        var data = BuildGameData(assets);
        TaskBarsBuilder.Build(hud.TaskBars, hud.Manager, data, assets);

        // The pause veil lies over the whole display, the task bars added here included.
        var pauseVeil = hud.Pause.panel!.Transform;
        pauseVeil.SetSiblingIndex(pauseVeil.Parent!.ChildCount - 1);
        var levels = BuildLevelManager(options, hud);

        fx.SetActive(true);
        hud.Root.SetActive(true);
        data.SceneObject.SetActive(true);
        new SceneObject("SDK").AddComponent<SDK>();
        new SceneObject("Debugger").AddComponent<Debugger>();
        editor.SceneObject.SetActive(true);
        levels.SceneObject.SetActive(true);

        var evolveButton = EvolveButton(hud.Root);
        var player = PlayerBuilder.Build(runner, punch, runCamera, evolveButton);

        FeedbackBuilder.Celebrate(fx, player.Transform);
        EngineContext.Current.Rendering.MainCamera!.NearFieldTarget = player.Transform;

        // Buying an evolution level sends its tokens from the card to the evolution bar.
        evolveButton?.OnUpgrade.AddListener(player.Evolver!.UpgradeEvolver);

        new SceneObject("Tutorial").AddComponent<TutorialSM>();
        new SceneObject("Start Control").AddComponent<TapToStart>();
        BuildAutoplay(hud, options);
    }

    // The bot is in every scene, switched on only to play, so a replay of its run builds the same objects in the same order.
    private static void BuildAutoplay(Hud hud, GameContentOptions options)
    {
        var bot = new SceneObject("Autoplay").AddComponent<AutoplayBot>();
        bot.continueButton = hud.WinPanel.Root.GetComponentInChildren<DisplayButton>(includeInactive: true);
        bot.retryButton = hud.LosePanel.Root.GetComponentInChildren<DisplayButton>(includeInactive: true);
        bot.resumeButton = hud.Pause.panel!.GetComponent<DisplayButton>();
        bot.style = options.Style;
        bot.Enabled = options.Autoplay;
    }

    private static UpgradeButton? EvolveButton(SceneObject hud)
    {
        foreach (var button in hud.GetComponentsInChildren<UpgradeButton>(includeInactive: true))
        {
            if (button.UpgradeData?.UpgradeName == UpgradeTables.EvolveName)
            {
                return button;
            }
        }

        return null;
    }

    private static GameData BuildGameData(GameAssets assets)
    {
        var data = Inactive("GameData").AddComponent<GameData>();
        data.punchit = assets.Punch;
        data.gateSound = assets.GateHit;
        data.enemyOrRockHit = assets.EnemyOrRockHit;

        // The wheel's game speed is a tuning aid: it comes with the debug console.
        data.DynamicGameSpeed = RemoteConfig.GetBool("Debugger", false);
        return data;
    }

    private static LevelManager BuildLevelManager(GameContentOptions options, Hud hud)
    {
        var levels = Inactive("LevelManager").AddComponent<LevelManager>();
        levels.LevelListType = LevelListTypes.DataAssetFromFolder;
        levels.DataFolderPath = GameContent.LevelFolder;
        levels.dataAssetCount = GameContent.LevelCount;
        levels.startIndexAfterLoop = GameContent.LoopStartIndex;
        levels.customLevel = options.Level != null;
        levels.customLevelNo = options.Level ?? 0;

        // The win panel tells what the run earned, counted from its start.
        levels.OnLevelStart.AddListener(() => CORE.DATA?.SetInitials());
        var earned = hud.WinPanel.Count!;
        levels.OnLevelEnd.AddListener(() => earned.target = CORE.DATA?.totalMoneyFromLevel ?? 0);

        // Whatever the run picked up is stored when it ends, won or lost, so a reload loses none of it.
        levels.OnLevelEnd.AddListener(() => CORE.DATA?.SaveMoney());
        return levels;
    }

    private static SceneObject Inactive(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj;
    }
}
