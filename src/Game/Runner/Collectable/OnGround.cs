using System.Collections;
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Engine.Runtime;
using Corvane.Runner.Player;
using Corvane.Tools.States;
using Time = Corvane.Engine.Runtime.Time;

namespace Corvane.Runner.Collectable;

/// <summary>Lying on the track until the player touches it, then hopping onto the conveyor for one second.</summary>
public sealed class OnGround : State
{
    private readonly CollectableSM Collectable;
    private Routine? jumpTween;

    public OnGround(CollectableSM Collectable)
    {
        this.Collectable = Collectable;
    }

    public override void OnStart()
    {
    }

    public override void OnUpdate()
    {
    }

    public override void OnStop()
    {
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (jumpTween == null && other.GetComponent<PlayerSM>() != null)
        {
            jumpTween = Collectable.StartRoutine(TweenToConveyor());
        }
    }

    /// <summary>
    /// Hops from where it lies onto the conveyor in one second: x moves evenly to the conveyor, the height follows the
    /// hop curve, z stays. Then it rides at the height the curve ends on.
    /// </summary>
    public IEnumerator TweenToConveyor()
    {
        Collectable.OnPlayerHit?.Play();
        var transform = Collectable.Transform;
        var start = transform.Position;
        var t = 0f;
        var end = Target(start, 1f);
        while (t < 1f)
        {
            var target = Target(start, t);
            transform.Position = start + ((target - start) * Math.Clamp(t, 0f, 1f));
            t += Time.DeltaTime;
            yield return null;
        }

        Collectable.ChangeState(new OnConveyor(Collectable, new Vector2(end.X, end.Y)));
    }

    private Vector3 Target(Vector3 start, float t)
    {
        var height = Collectable.jumpToConveyorCurve?.Evaluate(t) ?? 0f;
        return new Vector3(CollectableSM.ConveyorX, start.Y + (height * CollectableSM.JumpForce), start.Z);
    }
}
