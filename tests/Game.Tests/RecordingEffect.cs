using Corvane.Engine.Feedback;

namespace Corvane.Game.Tests;

/// <summary>A feedback step that only notes that its feedback played.</summary>
public sealed class RecordingEffect(List<string> played, string name) : FeedbackEffect
{
    protected override bool Play(in FeedbackPlay play)
    {
        played.Add(name);
        return false;
    }
}
