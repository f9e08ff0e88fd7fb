namespace Corvane.Engine.Replay;

/// <summary>A frame of a recording: its number (1 for the first), its real time step, and what was written before it began.</summary>
public sealed record RecordedFrame(int Frame, float DeltaSeconds, IReadOnlyList<InputEvent> Events);
