using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Splines;

/// <summary>
/// Moves its object along <see cref="Spline"/> at <see cref="FollowSpeed"/> world units per second, in each
/// frame's Update while enabled and <see cref="Follow"/> is on. The object is placed at the path's position plus
/// <see cref="MotionOffset"/> (x along the path's right, y along its normal) and, with <see cref="ApplyRotation"/>,
/// turned to look along the path. While not following it leaves the transform alone.
/// </summary>
public sealed class SplineFollower : Behaviour
{
    /// <summary>The path to follow.</summary>
    public SplinePath? Spline;

    /// <summary>Moves the object while on; off holds it wherever it is.</summary>
    public bool Follow = true;

    public float FollowSpeed = 1f;

    public WrapMode WrapMode = WrapMode.Default;

    public FollowDirection Direction = FollowDirection.Forward;

    /// <summary>The percent the follower starts from when it first follows.</summary>
    public float StartPercent;

    /// <summary>Starts from the point of the path nearest to the object instead of <see cref="StartPercent"/>.</summary>
    public bool StartFromNearest;

    /// <summary>Offset from the path: x sideways along its right, y up along its normal.</summary>
    public Vector2 MotionOffset;

    public bool ApplyRotation = true;

    private bool placed;
    private float percent;
    private SplinePath? placedOn;

    /// <summary>Raised once each time the follower reaches percent 1 travelling forward.</summary>
    public event Action? OnEndReached;

    /// <summary>Raised once each time the follower reaches percent 0 travelling backward.</summary>
    public event Action? OnBeginningReached;

    /// <summary>Where on the path the follower is; before it first follows, where it will start.</summary>
    public float Percent => placed ? percent : StartPercent;

    /// <summary>Puts the follower at <paramref name="value"/> (0…1) and places the object there at once.</summary>
    public void SetPercent(float value)
    {
        percent = Math.Clamp(value, 0f, 1f);
        placed = true;
        placedOn = Spline;
        ApplyPose();
    }

    /// <summary>Starts again from <see cref="StartPercent"/> (or the nearest point) in the forward direction.</summary>
    public void Restart()
    {
        Direction = FollowDirection.Forward;
        placed = false;
        if (Follow && Spline != null)
        {
            PlaceAtStart();
        }
    }

    /// <summary>Travels <paramref name="distance"/> world units along the path in the follow direction, wrapping as set.</summary>
    public void Move(float distance)
    {
        if (Spline == null || Spline.PointCount < 2)
        {
            return;
        }

        var length = Spline.Length;
        if (length <= 0f)
        {
            return;
        }

        var step = Direction == FollowDirection.Forward ? distance : -distance;
        var d = Spline.PercentToDistance(percent) + step;
        if (step > 0f && d >= length)
        {
            d = PastTheEnd(d, length, atEnd: true);
        }
        else if (step < 0f && d <= 0f)
        {
            d = PastTheEnd(d, length, atEnd: false);
        }

        percent = Spline.DistanceToPercent(d);
        ApplyPose();
    }

    protected internal override void Update()
    {
        if (!Follow || Spline == null)
        {
            return;
        }

        if (!placed || placedOn != Spline)
        {
            PlaceAtStart();
        }

        if (FollowSpeed != 0f && !Stopped)
        {
            Move(FollowSpeed * Time.DeltaTime);
        }
    }

    /// <summary>At an end in the default wrap mode, heading further out: nothing more to do.</summary>
    private bool Stopped => WrapMode == WrapMode.Default &&
        ((Direction == FollowDirection.Forward) == (FollowSpeed > 0f) ? percent >= 1f : percent <= 0f);

    private void PlaceAtStart()
    {
        percent = StartFromNearest && Spline != null ? Spline.Project(Transform.Position).Percent : Math.Clamp(StartPercent, 0f, 1f);
        placed = true;
        placedOn = Spline;
        ApplyPose();
    }

    private float PastTheEnd(float d, float length, bool atEnd)
    {
        switch (WrapMode)
        {
            case WrapMode.Loop:
                d %= length;
                d = d < 0f ? d + length : d;
                break;
            case WrapMode.PingPong:
                // Bounce off the ends as often as the step needs, turning round each time.
                do
                {
                    d = d >= length ? (2f * length) - d : -d;
                    Direction = Direction == FollowDirection.Forward ? FollowDirection.Backward : FollowDirection.Forward;
                }
                while (d > length || d < 0f);
                break;
            default:
                d = Math.Clamp(d, 0f, length);
                break;
        }

        RaiseEnd(atEnd);
        return d;
    }

    private void RaiseEnd(bool atEnd)
    {
        if (atEnd)
        {
            OnEndReached?.Invoke();
        }
        else
        {
            OnBeginningReached?.Invoke();
        }
    }

    private void ApplyPose()
    {
        if (Spline == null)
        {
            return;
        }

        var sample = Spline.Evaluate(percent);
        Transform.Position = sample.Position + (sample.Right * MotionOffset.X) + (sample.Normal * MotionOffset.Y);
        if (ApplyRotation)
        {
            Transform.Rotation = sample.Rotation;
        }
    }
}
