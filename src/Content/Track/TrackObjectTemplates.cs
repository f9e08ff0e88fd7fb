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

        var parts = new ModelParts();
        BreakableTemplates.AddTo(templates, parts, sounds);
        FinishTemplates.AddTo(templates, parts, sounds, templates.Find(BreakableTemplates.CoinName)!);
        TargetTemplates.AddTo(templates, parts);
        EnemyTemplates.AddTo(templates, parts, sounds);
        CollectableTemplates.AddTo(templates, parts, sounds);

        // Passed, these would stand between the camera and the runner, or be seen going through it.
        foreach (var name in RunThrough)
        {
            TrackPieces.FadeInNearField(templates.Find(name)!, NearFieldFade.BeforeTarget);
        }
    }

    private static readonly string[] RunThrough =
    {
        TargetTemplates.StoneName, TargetTemplates.BoxingBallName, BreakableTemplates.ObstacleName, BreakableTemplates.CrackedBallName,
        BreakableTemplates.CoinName, EnemyTemplates.EnemyName, CollectableTemplates.CollectableName,
    };
}
