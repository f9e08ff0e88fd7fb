using Corvane.Engine.Replay;

namespace Corvane.App.Replays;

/// <summary>A recording read back: where the run started, its frames, and how it ended.</summary>
internal sealed record Replay(ReplayHeader Header, IReadOnlyList<RecordedFrame> Frames, ReplayOutcome Outcome)
{
    public InputPlayback Playback() => new(Frames, Outcome.Frames);
}
