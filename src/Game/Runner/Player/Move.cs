/*
 * Drives the player from level start, when PlayerSM enters this state, until another state
 * replaces it. OnUpdate moves the runner along Z, while finger updates shift it along X between
 * the player's two limits. OnTriggerEnter sorts contacts by component, tag and layer in
 * independent tests, so one collider can pass several. Gates raise or lower the fire bonuses kept
 * on PlayerSM, and a caught glove is swapped for a copy whose StackElement credits the damage
 * later. The finger handler attached in OnStart has to be detached when the state ends.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Physics;
using Corvane.Engine.Runtime;
using Corvane.Main;
using Corvane.PunchGloveSM;
using Corvane.Tools.States;

namespace Corvane.Runner.Player;

using ProjectilePunchSM = global::ProjectilePunchSM.ProjectilePunchSM;

/// <summary>The run: the runner moves forward at its speed and every finger update steers it within its band.</summary>
public sealed class Move : State
{
    private readonly PlayerSM player;
    /// <summary>
    /// Kept in a field so that attaching and detaching use the same delegate.
    /// </summary>
    private readonly Action<Finger> onFinger;

    public Move(PlayerSM player)
    {
        this.player = player;
        onFinger = HandleFingerTap;
    }

    public override void OnStart()
    {
        Touch.FingerUpdate += onFinger;
        player.playerAC?.SetTrigger("isMove");
        player.playerAC?.SetTrigger("isCharge");
    }

    /// <summary>
    /// Left attached, the handler would go on steering the player from a state that has ended.
    /// OnDestroy repeats the removal, which does nothing if the handler is already gone.
    /// </summary>
    public override void OnStop() => Touch.FingerUpdate -= onFinger;

    public override void OnDestroy() => Touch.FingerUpdate -= onFinger;

    public override void OnUpdate()
    {
        // Speed can be negative: a topple raises it from -initSpeed to initSpeed, so the runner
        // first slides backward.
        player.Transform.Position += Vector3.UnitZ * player.speed * Time.DeltaTime;
        if (Input.GetKeyDown(Key.Tab))
        {
            player.playerAC?.SetTrigger("isCharge");
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        var section = other.SceneObject.GetComponent<MidSection>();
        if (section != null)
        {
            section.StartRoutine(section.AdjustPunchGloves());
        }

        if (other.CompareTag("Gate"))
        {
            PassGate(other.SceneObject.GetComponentInParent<MultiplierGate>());
        }

        if (other.SceneObject.Layer == ProjectilePunchSM.BouncedLayer)
        {
            CatchGlove(other);
        }

        if (other.CompareTag("Finish"))
        {
            // Passes the number of carriers listed at this moment; DropTheGun and OnDisable
            // shorten that list.
            RunTally.Current?.CrossedFinishLine(player.Guns.Count);
        }

        // The finish line hands the view to the pick-up camera.
        if (other.CompareTag("Finish") && player.camera.Length > 0 && player.camera[0] is { } pickUp)
        {
            player.EnablePickUpCamera(pickUp, player.Transform);
            var ui = CORE.UI;
            if (ui?.circleProgressImage != null)
            {
                ui.circleProgressImage.Transform.Parent?.SceneObject.SetActive(false);
                ui.cardICON?.Transform.Parent?.Parent?.SceneObject.SetActive(false);
            }
        }
    }

    public override void OnTriggerExit(Collider other) => other.SceneObject.GetComponent<MidSection>()?.AdjustRotateFix();

    /// <summary>Takes the gate's bonus, never below its floor, and sinks the gate with its neighbours.</summary>
    private void PassGate(MultiplierGate? gate)
    {
        if (gate == null)
        {
            return;
        }

        FXManager.Play("Soft");
        RunTally.Current?.GateTaken(gate.Data.Type, gate.Data.value);
        gate.DisableGates();
        switch (gate.Data.Type)
        {
            case MultiplierGate.PowerType.FIRERATE:
                // A fiftieth of the value is added before the floor applies: from a bonus of 0, a
                // gate of 10 gives max(0.2, 0.6) = 0.6, and a second one gives 0.8.
                player.IncreaseFireRate(gate.Data.value);
                break;
            case MultiplierGate.PowerType.RANGE:
                player.IncreaseFireRange(gate.Data.value);
                break;
        }
    }

    /// <summary>A bounced glove is caught: a look-alike of it flies to the glove counter and credits its damage there.</summary>
    private void CatchGlove(Collider other)
    {
        var glove = other.SceneObject.GetComponent<ProjectilePunchSM>();
        if (glove == null)
        {
            return;
        }

        var damage = glove.damage;
        var template = glove.isMidSectionProjectile ? player.fakeGlovees : LookAlike(damage);
        // Without a template the method ends before Deactivate, so the glove stays as it was and
        // nothing is credited.
        if (template == null)
        {
            return;
        }

        var copy = Component.Spawn(template, other.Transform.Position, other.Transform.Rotation);
        glove.Deactivate();
        copy.Transform.LocalScale = new Vector3(0.6f);
        copy.Layer = StackElement.FlyingLayer;
        var element = copy.AddComponent<StackElement>();
        element.targetRect = CORE.UI?.glovesTargetUI;
        element.isGloves = true;
        element.xpValue = damage;
    }

    /// <summary>The look-alike of a turret glove by its upgrade damage; any other damage takes the first.</summary>
    private SceneObject? LookAlike(float damage)
    {
        // The match is exact: 2.5 picks index 4, but 2.4 falls through to 0. An index beyond the
        // array gives null, which cancels the catch.
        var index = damage switch
        {
            2.5f => 4,
            2f => 3,
            1.5f => 2,
            1f => 1,
            _ => 0,
        };
        return index < player.fakeGlove.Length ? player.fakeGlove[index] : null;
    }

    private void HandleFingerTap(Finger finger)
    {
        // With limits of 1 and 4, a drag that would reach 4.3 is stored as 4.
        var position = player.Transform.LocalPosition + (Vector3.UnitX * finger.ScaledScreenDelta.X * Time.DeltaTime * player.swipeSpeed);

        // Both tests read the unclamped x, so crossed limits still give one of them.
        if (position.X < player.minSwipeClamp)
        {
            position.X = player.minSwipeClamp;
        }
        else if (position.X > player.maxSwipeClamp)
        {
            position.X = player.maxSwipeClamp;
        }

        player.Transform.LocalPosition = position;
    }
}
