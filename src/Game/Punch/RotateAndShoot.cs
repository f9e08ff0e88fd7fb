using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Animation;
using Corvane.Engine.Physics;
using Corvane.Engine.Runtime;
using Corvane.Runner.Player;
using Corvane.Tools.States;

namespace Corvane.PunchSM;

using ProjectilePunchSM = global::ProjectilePunchSM.ProjectilePunchSM;

/// <summary>
/// The turret while the level is played: it spins by the player's fire rate, throws the seated glove on the shoot
/// checker's ray and re-arms the slot on the creator ray, a different slot each time and at most once a second.
/// </summary>
public sealed class RotateAndShoot : State
{
    /// <summary>Both rays leave their origin along this local direction.</summary>
    public static readonly Vector3 RayDirection = new(0f, 3f, -1f);

    private const float RearmInterval = 1f;

    private readonly PunchSM punchSM;
    private SceneObject? currentPunchSlot;
    private float timer;

    public RotateAndShoot(PunchSM punchSM)
    {
        this.punchSM = punchSM;
    }

    /// <summary>The slot re-armed last.</summary>
    public SceneObject? CurrentPunchSlot => currentPunchSlot;

    public override void OnStart()
    {
    }

    public override void OnUpdate()
    {
        var rate = PlayerSM.instance?.fireRateMultiplier ?? 1f;
        punchSM.Transform.Rotate(Vector3.UnitY, punchSM.rotateSpeed * Time.DeltaTime * rate, Space.Self);
        ShootSystem();
    }

    public override void OnStop()
    {
    }

    /// <summary>One step of throwing and re-arming.</summary>
    public void ShootSystem()
    {
        timer += Time.DeltaTime;
        if (punchSM.cancelInitializePunch)
        {
            return;
        }

        Throw();
        Rearm();
    }

    private void Throw()
    {
        var checker = punchSM.shootCheckerTR;
        if (checker == null || !Physics.Raycast(checker.Position, checker.TransformDirection(RayDirection), out var hit, float.PositiveInfinity, punchSM.layerOfTargetFinderOfShootSystem))
        {
            return;
        }

        var seated = hit.Collider.SceneObject;
        var glove = seated.GetComponent<ProjectilePunchSM>();
        if (!seated.ActiveInHierarchy || glove == null || glove.isDecoy)
        {
            return;
        }

        PlayerSM.instance?.playerAC?.SetTrigger("isCharge");
        var copy = Component.Spawn(glove, glove.Transform);
        copy.isProjectile = true;
        copy.Transform.LocalPosition = glove.Transform.LocalPosition;
        copy.Transform.LocalRotation = glove.Transform.LocalRotation;
        copy.Transform.LocalScale = Vector3.One;
        copy.SetProjectile(1f);
        seated.SetActive(false);
    }

    private void Rearm()
    {
        // Until the interval has passed no slot can be re-armed, so the ray is not cast at all.
        var origin = punchSM.currentPunchSlot;
        if (timer <= RearmInterval || origin == null || !Physics.Raycast(origin.Transform.Position, origin.Transform.TransformDirection(RayDirection), out var hit, float.PositiveInfinity, punchSM.layerOfCreater))
        {
            return;
        }

        var slot = hit.Collider.SceneObject;
        if (slot == currentPunchSlot || slot.Transform.ChildCount > 1 || slot.Transform.ChildCount == 0)
        {
            return;
        }

        timer = 0f;
        currentPunchSlot = slot;
        var glove = slot.Transform.GetChild(0).SceneObject;
        glove.SetActive(true);
        glove.GetComponent<AnimationController>()?.SetTrigger("isHit");
    }
}
