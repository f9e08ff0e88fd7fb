namespace Corvane.Engine.Splines;

/// <summary>What a follower does when it reaches an end of its path.</summary>
public enum WrapMode
{
    /// <summary>Stops at the end.</summary>
    Default,

    /// <summary>Carries on from the other end.</summary>
    Loop,

    /// <summary>Turns round and travels back.</summary>
    PingPong,
}
