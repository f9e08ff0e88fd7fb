using System.Globalization;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;
using Corvane.Engine.Splines;
using Corvane.Runner.Player;
using Time = Corvane.Engine.Runtime.Time;

namespace Corvane.Runner;

/// <summary>What the moving targets share: the band they sway across, the start of their path movement, their hit-point label.</summary>
public static class SideBand
{
    /// <summary>The side-to-side movement turns back past these local x values.</summary>
    public const float Right = 4f;
    public const float Left = -1.5f;

    /// <summary>Moves the local x one frame toward the current direction, turning round where it leaves the band.</summary>
    public static void Step(Transform transform, float speed, ref bool movingRight)
    {
        var position = transform.LocalPosition;
        var x = position.X + (Time.DeltaTime * speed * (movingRight ? 1f : -1f));
        if (x > Right)
        {
            x = Right;
            movingRight = false;
        }
        else if (x < Left)
        {
            x = Left;
            movingRight = true;
        }

        transform.LocalPosition = position with { X = x };
    }

    /// <summary>True when the player is closer to <paramref name="target"/> than <paramref name="distance"/> (in 3D).</summary>
    public static bool PlayerWithin(Transform target, float distance)
    {
        var player = PlayerSM.instance;
        return Component.Alive(player) && System.Numerics.Vector3.Distance(target.Position, player!.Transform.Position) < distance;
    }

    /// <summary>Sets a path follower going at <paramref name="speed"/>, back and forth when <paramref name="pingPong"/>.</summary>
    public static void StartFollowing(SplineFollower? follower, float speed, bool pingPong)
    {
        if (follower == null)
        {
            return;
        }

        follower.Enabled = true;
        follower.FollowSpeed = speed;
        if (pingPong)
        {
            follower.WrapMode = WrapMode.PingPong;
        }
    }

    /// <summary>Hit points as stones and boxing balls show them: a fraction only when there is one.</summary>
    public static void ShowHitPoints(WorldText? label, float value) =>
        label?.Content.SetNumber(value, value == MathF.Floor(value) ? "0" : "0.0", CultureInfo.InvariantCulture);
}
