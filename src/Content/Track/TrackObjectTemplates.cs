using Corvane.Content.Templates;
using Corvane.Engine.Rendering;

namespace Corvane.Content.Track;

/// <summary>Adds every track object's template to the library: what the level files place besides the road and its decor.</summary>
internal static class TrackObjectTemplates
{
    public static void AddTo(Engine.Templates templates, TrackSounds sounds)
    {
        if (templates.Find(FinishTemplates.FinishName) != null)
        {
            return;
        }

        var kit = new ModelKit();
        BreakableTemplates.AddTo(templates, kit, sounds);
        FinishTemplates.AddTo(templates, kit, sounds, templates.Find(BreakableTemplates.CoinName)!);
        TargetTemplates.AddTo(templates, kit);
        EnemyTemplates.AddTo(templates, kit, sounds);
        CollectableTemplates.AddTo(templates, kit, sounds);

        // Passed, these would stand between the camera and the runner, or be seen going through it.
        foreach (var name in RunThrough)
        {
            TrackKit.FadeInNearField(templates.Find(name)!, NearFieldFade.BeforeTarget);
        }
    }

    private static readonly string[] RunThrough =
    {
        TargetTemplates.StoneName, TargetTemplates.BoxingBallName, BreakableTemplates.ObstacleName, BreakableTemplates.CrackedBallName,
        BreakableTemplates.CoinName, EnemyTemplates.EnemyName, CollectableTemplates.CollectableName,
    };
}
