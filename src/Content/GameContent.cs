using Corvane.Content.Punch;
using Corvane.Content.Runner;
using Corvane.Content.Scenes;
using Corvane.Content.Templates;
using Corvane.Content.Track;
using Corvane.Content.Tutorial;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;

namespace Corvane.Content;

/// <summary>The game's authored content: the templates level files name, and the game scene's builder.</summary>
public static class GameContent
{
    /// <summary>The scene index the game scene loads at; the display manager's reset loads it again.</summary>
    public const int GameScene = 1;

    public const string SceneName = "Game";

    /// <summary>The resource folder of the level files, "Level 0" … "Level N-1".</summary>
    public const string LevelFolder = "Levels";

    /// <summary>How many level files there are; a stored count, as nothing counts the folder while the game runs.</summary>
    public const int LevelCount = 10;

    /// <summary>Once every level has been played the run cycles through the levels from this index on.</summary>
    public const int LoopStartIndex = 3;

    /// <summary>Adds the templates to <paramref name="context"/> and registers the game scene's builder with it.</summary>
    public static void Register(EngineContext context, GameContentOptions? options = null)
    {
        TrackTemplates.AddTo(context.Templates);
        var assets = new GameAssets();
        TrackObjectTemplates.AddTo(context.Templates, assets.Track);
        var runner = RunnerTemplates.AddTo(context.Templates, GunPictures.For);
        var punch = PunchTemplates.AddTo(context.Templates);
        GateTemplates.AddTo(context.Templates, assets.GatePass);
        TrackPieces.FadeInNearField(context.Templates.Find(GateTemplates.GateName)!, NearFieldFade.BeforeTarget);
        HintTemplate.AddTo(context.Templates);
        var settings = options ?? new GameContentOptions();
        context.SceneLoader.Register(GameScene, SceneName, () => GameSceneBuilder.Build(assets, runner, punch, settings));
    }
}
