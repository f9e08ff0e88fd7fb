namespace Corvane.Engine.Rendering;

/// <summary>Whether something fades out in the main camera's near field (<see cref="Camera.NearFieldTarget"/>), and where.</summary>
public enum NearFieldFade
{
    /// <summary>Always drawn.</summary>
    None,

    /// <summary>Gone just before the target reaches it: what the target runs through or beside.</summary>
    BeforeTarget,

    /// <summary>Gone once the target has passed it: what must be seen meeting the target.</summary>
    PastTarget,
}
