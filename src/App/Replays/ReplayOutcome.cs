using System.Numerics;

namespace Corvane.App.Replays;

/// <summary>How a recorded run ended: the frames it ran, its result, the money held and where the runner stood.</summary>
internal sealed record ReplayOutcome(int Frames, string Result, int Money, Vector3 Position);
