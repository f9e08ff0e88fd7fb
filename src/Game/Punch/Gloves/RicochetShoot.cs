using System.Numerics;
using Corvane;
using Corvane.Enemy;
using Corvane.Engine;
using Corvane.Engine.Physics;
using Corvane.Engine.Runtime;
using Corvane.Engine.Tweening;
using Corvane.PunchGloveSM;
using Corvane.Runner;
using Corvane.Tools.States;

namespace ProjectilePunchSM;

/// <summary>
/// Homing flight: each instance searches once for a target ahead and flies at it; on arrival a fresh instance
/// searches again. Without a target the glove flies straight on the fire-range clock. It leaves play at its third
/// counted hit and passes through gates.
/// </summary>
public sealed class RicochetShoot : State
{
    /// <summary>The height a homing glove flies at.</summary>
    public const float HomingHeight = 1.140545f;

    private const float SearchRadius = 25f;
    private const float SearchBehind = 10f;
    private const float ChooseAhead = 5f;
    private const float ResearchAhead = 4f;

    // One buffer for every search of a context: its queries run one at a time on its thread.
    private static readonly ContextSlot<Collider[]> SearchBuffer = new();

    private readonly ProjectilePunchSM glove;
    private SceneObject? currentGO;
    private bool isEnter;
    private bool isNull;

    public RicochetShoot(ProjectilePunchSM glove)
    {
        this.glove = glove;
    }

    /// <summary>True while this instance flies at a chosen target.</summary>
    public bool IsHoming => isNull;

    public override void OnStart()
    {
        if (glove.targetChangesCount > 2)
        {
            return;
        }

        if (!isEnter && glove.jointY != null)
        {
            isEnter = true;
            glove.ArmAnimation();
            glove.moveSpeed = ProjectilePunchSM.ArmSpeed;
        }

        if (glove.projectileRB != null)
        {
            glove.projectileRB.IsKinematic = true;
        }

        glove.MakeTrigger();
        var target = ChooseTarget();
        if (target != null)
        {
            isNull = true;
            glove.targetObject = target;
            var point = new Vector3(target.Position.X, HomingHeight, target.Position.Z);
            Tweens.Move(glove.Transform, point, ProjectilePunchSM.ArmSpeed).SetSpeedBased().SetEase(Ease.Linear).OnComplete(glove.SearchAgainAction);
            Tweens.LookAt(glove.Transform, point, 0.5f).SetEase(Ease.Linear);
            return;
        }

        isNull = false;
        if (glove.projectileRB != null)
        {
            glove.projectileRB.IsKinematic = false;
        }
    }

    public override void OnUpdate()
    {
        if (!isNull)
        {
            glove.CalculateDestroyTime();
            glove.FlyForward();
            SearchWhenStale();
        }

        glove.StraightenUp(body: !isNull);
    }

    public override void OnStop()
    {
    }

    public override void OnTriggerEnter(Collider other)
    {
        glove.NoteTouch(other);
        var target = other.SceneObject;
        if (target.GetComponent<MidSection>() != null)
        {
            glove.Deactivate();
        }

        if (target == currentGO)
        {
            return;
        }

        var pickup = target.GetComponent<PunchGloveSM>();
        if (pickup != null)
        {
            currentGO = target;
            pickup.HitContact(glove.damage);
            if (Count())
            {
                glove.Deactivate();
                glove.HandOver(ref pickup.backwardJumpZ, 0.7f);
                glove.Bounce();
            }
        }

        var ball = target.GetComponent<BoxingBall>();
        if (ball != null && target != currentGO)
        {
            currentGO = target;
            ball.HitContact(glove.damage);
            if (Count())
            {
                glove.Deactivate();
                glove.HandOver(ref ball.backwardJumpZ, 0.75f);
                glove.Bounce();
            }
        }

        var stone = target.GetComponent<Stone>();
        if (stone != null && target != currentGO)
        {
            currentGO = target;
            stone.HitContact(glove.damage);
            if (Count())
            {
                glove.Deactivate();
                glove.HandOver(ref stone.backwardJumpZ, 0.75f);
                glove.Bounce();
            }
        }

        var capsule = target.GetComponent<FinishCapsule>();
        if (capsule != null && target != currentGO)
        {
            currentGO = target;
            glove.Deactivate();
            capsule.OnBulletHit(glove.damage);
            glove.KillArmTweens();
        }

        var enemy = target.GetComponent<EnemySM>();
        if (enemy != null && target != currentGO)
        {
            currentGO = target;
            glove.targetChangesCount++;
            enemy.HitContanct(glove.damage);
            if (glove.targetChangesCount >= 3)
            {
                glove.Deactivate();
                glove.KillArmTweens();
            }
        }
    }

    /// <summary>Counts a hit; true from the third on.</summary>
    private bool Count() => ++glove.targetChangesCount >= 3;

    /// <summary>The last candidate the query returns that stands more than five units ahead; nearness plays no part.</summary>
    private Transform? ChooseTarget()
    {
        Transform? chosen = null;
        var found = Found;
        var count = Query(found);
        var z = glove.Transform.Position.Z;
        for (var i = 0; i < count; i++)
        {
            var candidate = found[i];
            if (IsTarget(candidate.SceneObject) && candidate.Transform.Position.Z > z + ChooseAhead)
            {
                chosen = candidate.Transform;
            }
        }

        return chosen;
    }

    /// <summary>A remembered target gone stale: search once more when something comes more than four units ahead.</summary>
    private void SearchWhenStale()
    {
        // Without a remembered target nothing found could change anything: no search.
        if (glove.targetObject == null)
        {
            return;
        }

        var found = Found;
        var count = Query(found);
        var z = glove.Transform.Position.Z;
        for (var i = 0; i < count; i++)
        {
            var candidate = found[i];
            if (glove.targetObject != null && IsTarget(candidate.SceneObject) && candidate.Transform.Position.Z > z + ResearchAhead)
            {
                glove.targetObject = null;
                glove.SearchAgain();
            }
        }
    }

    private static Collider[] Found
    {
        get
        {
            var buffer = SearchBuffer.Value;
            if (buffer == null)
            {
                buffer = new Collider[256];
                SearchBuffer.Value = buffer;
            }

            return buffer;
        }
    }

    private int Query(Collider[] found)
    {
        var center = glove.Transform.Position - new Vector3(0f, 0f, SearchBehind);
        return Physics.OverlapSphereNonAlloc(center, SearchRadius, found);
    }

    private static bool IsTarget(SceneObject obj) =>
        obj.GetComponent<EnemySM>() != null || obj.GetComponent<Stone>() != null || obj.GetComponent<BoxingBall>() != null
        || obj.GetComponent<PunchGloveSM>() != null || obj.GetComponent<MultiplierGate>() != null || obj.GetComponent<MidSection>() != null;
}
