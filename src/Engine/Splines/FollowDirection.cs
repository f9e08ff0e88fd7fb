namespace Corvane.Engine.Splines;

/// <summary>Which way along a path a follower travels: toward percent 1 or toward 0.</summary>
public enum FollowDirection
{
    Forward,
    Backward,
}
