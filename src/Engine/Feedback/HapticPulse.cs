namespace Corvane.Engine.Feedback;

/// <summary>A haptic pulse that was sent: its kind, strength 0…1 and the frame it was sent in.</summary>
public readonly record struct HapticPulse(HapticKind Kind, float Intensity, int Frame);
