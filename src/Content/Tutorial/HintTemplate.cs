using System.Numerics;
using Corvane.Content.Track;
using Corvane.Engine;
using Corvane.Tutorial;

namespace Corvane.Content.Tutorial;

/// <summary>The tutorial's hint on the track: a trigger across the road, unseen, whose text the level file carries.</summary>
internal static class HintTemplate
{
    public const string Name = "Tutorial Hint";

    public static void AddTo(Engine.Templates templates)
    {
        if (templates.Find(Name) != null)
        {
            return;
        }

        var root = templates.Create(Name);
        TrackPieces.Trigger(root, new Vector3(11f, 3f, 0.6f), new Vector3(FinishTemplates.RoadMiddle, 1.5f, 0f));
        root.AddComponent<TutorialHint>();
    }
}
