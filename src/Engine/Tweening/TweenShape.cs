namespace Corvane.Engine.Tweening;

/// <summary>How a tween moves its value between the start and the end.</summary>
internal enum TweenShape
{
    /// <summary>From the value at the start to the end value.</summary>
    To,

    /// <summary>One component of a vector to the end value; the other components are left as they are each frame.</summary>
    Axis,

    /// <summary>Towards an end point in hops of a given height.</summary>
    Jump,

    /// <summary>Springs out by a vector and back, ending exactly at the start value.</summary>
    Punch,

    /// <summary>A rotation turning to face a point fixed when the tween starts.</summary>
    LookAt,
}
