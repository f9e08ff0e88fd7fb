namespace Corvane.Engine.Feedback;

/// <summary>The feel of a haptic pulse, from a faint tick to a heavy thud.</summary>
public enum HapticKind
{
    Selection = 0,
    Light,
    Medium,
    Heavy,
    Rigid,
    Soft,
    Success,
    Warning,
    Failure,
}
