using System.Numerics;

namespace Corvane.Engine.Feedback;

/// <summary>What one play of a feedback player hands its effects: where (when given) and how strongly.</summary>
public readonly record struct FeedbackPlay(FeedbackPlayer Player, Vector3 Position, bool HasPosition, float Intensity)
{
    /// <summary>The play's position, or the player's own when none was given.</summary>
    public Vector3 PositionOrPlayer => HasPosition ? Position : Player.Transform.Position;
}
