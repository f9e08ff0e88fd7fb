using System.Numerics;
using Corvane;
using Corvane.Enemy;
using Corvane.Engine;
using Corvane.Engine.Animation;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;
using Corvane.Engine.Tweening;
using Corvane.Main;
using Corvane.PunchGloveSM;
using Corvane.Runner;
using Corvane.Runner.Player;
using Corvane.Tools.States;

namespace ProjectilePunchSM;

/// <summary>
/// A punch glove. Seated in the turret it has no state and shows its damage; a thrown copy detaches, flies in the
/// pattern of its card type, deals its damage to what it touches, then leaves play or bounces back to be caught.
/// </summary>
public sealed class ProjectilePunchSM : StateMachine
{
    /// <summary>How a thrown glove flies.</summary>
    public enum CardType
    {
        FORWARDMOVE = 0,
        DOUBLESHOOT = 1,
        TRIPLESHOOT = 2,
        RICOCHET = 3,
    }

    internal const int FlightLayer = 2;
    internal const int BouncedLayer = 11;
    internal const float ArmSpeed = 15f;

    /// <summary>The mass of the body a glove is given when it is thrown.</summary>
    internal const float ThrownMass = 2f;

    /// <summary>The model's pose in flight: its fist points down the track.</summary>
    internal static readonly Quaternion FlightModelRotation = EulerMath.ToQuaternion(-90f, -180f, 0f);

    public CardType myCardType;
    public Rigidbody? projectileRB;
    public bool IsScanned;
    public bool isCheck;
    public bool isEnter;
    public bool isCardAdded;
    public bool isDecoy;
    public float damage;
    public float moveSpeed;
    public float moveRange;
    public float damageValue;
    public float backwardJumpZ;
    public Transform? jointY;
    public SkinnedMeshRenderer? meshRenderer;
    public WorldText? damageText;
    public bool isProjectile;
    public float destroyTimer;
    public bool isShoot;
    public Transform? targetObject;
    public bool isMidSectionProjectile;
    public int targetChangesCount;

    private AnimationController? animator;
    private bool struck;
    private Action? emptyArmSlots;
    private Action? searchAgain;

    /// <summary>The glove's animation controller, looked up on first use (copies start without it).</summary>
    internal AnimationController? Animator => animator ??= SceneObject.GetComponentInChildren<AnimationController>(includeInactive: true);

    /// <summary>Launches the glove once by its card type; later calls do nothing.</summary>
    public void SetProjectile(float moveRange)
    {
        if (isShoot)
        {
            return;
        }

        switch (myCardType)
        {
            case CardType.FORWARDMOVE:
                Launch(moveRange, new ForwardMove(this));
                break;
            case CardType.DOUBLESHOOT:
                LaunchDouble(moveRange);
                break;
            case CardType.TRIPLESHOOT:
                LaunchTriple(moveRange);
                break;
            case CardType.RICOCHET:
                Launch(moveRange, new RicochetShoot(this));
                break;
        }

        isShoot = true;
    }

    /// <summary>Counts the flight time and takes the glove out of play once it passes the player's fire range.</summary>
    public void CalculateDestroyTime()
    {
        destroyTimer += Time.DeltaTime;
        var player = PlayerSM.instance;
        if (player != null && destroyTimer > player.fireRangeMultiplier)
        {
            Deactivate();
        }
    }

    protected override void Start()
    {
        damageText = SceneObject.GetComponentInChildren<WorldText>();
        damageText?.SetNumber(damage, "0.0");

        // A copy of a seated glove, whose label the turret hid or lifted.
        if (isProjectile && damageText != null)
        {
            damageText.Visible = true;
            damageText.Offset = Vector3.Zero;
        }
        Animator?.SetTrigger("isHit");
        if (isProjectile)
        {
            SetProjectile(damage);
        }
    }

    private void LaunchDouble(float range)
    {
        if (isEnter || isDecoy)
        {
            return;
        }

        isEnter = true;
        isDecoy = true;
        Launch(range, new DoubleShoot(this, decoy: false));
        var copy = Copy();
        copy.Launch(range, new DoubleShoot(copy, decoy: true));
    }

    private void LaunchTriple(float range)
    {
        if (isEnter || isDecoy)
        {
            return;
        }

        isEnter = true;
        isDecoy = true;
        Launch(range, new TripleShoot(this, decoy: false, number: 0));
        var second = Copy();
        second.Launch(range, new TripleShoot(second, decoy: true, number: 1));
        var third = Copy();
        third.Launch(range, new TripleShoot(third, decoy: true, number: 2));
    }

    /// <summary>A copy of the glove as it stands now, marked as a part of this throw.</summary>
    private ProjectilePunchSM Copy()
    {
        var copy = Instantiate(this, Transform.Position, Transform.Rotation);
        copy.isEnter = true;
        copy.isDecoy = true;
        return copy;
    }

    /// <summary>Detaches the glove, puts it on the flight layer, enters its flight and arms its rigid body.</summary>
    private void Launch(float range, State flight)
    {
        moveRange = range;
        Transform.SetParent(null, worldPositionStays: true);
        SceneObject.Layer = FlightLayer;
        Transform.Rotation = Quaternion.Identity;
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).LocalRotation = FlightModelRotation;
        }

        ChangeState(flight);
        RunTally.Current?.GloveThrown();
        Animator?.SetTrigger("isHit");
        projectileRB = SceneObject.GetComponent<Rigidbody>() ?? AddBody();
        projectileRB.CollisionDetection = CollisionDetectionMode.Continuous;
        projectileRB.Interpolation = RigidbodyInterpolation.Interpolate;
        projectileRB.Constraints = RigidbodyConstraints.FreezeRotation;
    }

    // Heavier than a unit body, a bounce sends the glove back slower than the runner runs, so it lands ahead of the
    // runner, who collects it there.
    private Rigidbody AddBody()
    {
        var body = SceneObject.AddComponent<Rigidbody>();
        body.Mass = ThrownMass;
        return body;
    }

    /// <summary>Puts the arm out: the joint slides forward, then the seated parts of the mesh are emptied.</summary>
    internal void ArmAnimation()
    {
        if (jointY == null)
        {
            return;
        }

        Tweens.LocalMoveY(jointY, -0.5f, 0.35f).SetEase(Ease.InCubic).OnComplete(emptyArmSlots ??= EmptyArmSlots);
        moveSpeed = ArmSpeed;
    }

    private void EmptyArmSlots()
    {
        if (meshRenderer == null)
        {
            return;
        }

        var slots = meshRenderer.SharedMaterials;
        for (var i = 0; i < slots.Length && i < 2; i++)
        {
            slots[i] = null;
        }

        meshRenderer.SharedMaterials = slots;
    }

    /// <summary>Counts the glove, once, as one that struck something when what it touched is a thing gloves hit.</summary>
    internal void NoteTouch(Collider other)
    {
        if (struck || RunTally.Current is not { } tally)
        {
            return;
        }

        var target = other.SceneObject;
        if (other.CompareTag("Gate") || target.GetComponent<MultiplierGate>() != null || target.GetComponent<PunchGloveSM>() != null
            || target.GetComponent<Stone>() != null || target.GetComponent<BoxingBall>() != null
            || target.GetComponent<FinishCapsule>() != null || target.GetComponent<EnemySM>() != null)
        {
            struck = true;
            tally.GloveHit();
        }
    }

    /// <summary>Enters a fresh ricochet search; cached for the homing tween's completion.</summary>
    internal Action SearchAgainAction => searchAgain ??= SearchAgain;

    internal void SearchAgain() => ChangeState(new RicochetShoot(this));

    internal void MakeTrigger()
    {
        var box = SceneObject.GetComponent<BoxCollider>();
        if (box != null)
        {
            box.IsTrigger = true;
        }
    }

    internal void KillArmTweens() => Tweens.Kill(jointY);

    /// <summary>Kills the arm's tweens and bounces back towards the player.</summary>
    internal void Bounce()
    {
        KillArmTweens();
        ChangeState(new BackwardMove(this));
    }

    /// <summary>Takes over the target's bounce strength and lowers the target's by <paramref name="lowerBy"/>.</summary>
    internal void HandOver(ref float targetBackwardJumpZ, float lowerBy)
    {
        backwardJumpZ = targetBackwardJumpZ;
        targetBackwardJumpZ -= lowerBy;
    }

    /// <summary>Takes the thrown glove out of play at once and gives it back to its pool at the end of the frame.</summary>
    internal void Deactivate()
    {
        SceneObject.SetActive(false);
        Despawn(SceneObject);
    }

    /// <summary>Turns the glove and its model back towards their flight poses by the frame's share.</summary>
    internal void StraightenUp(bool body)
    {
        var factor = Math.Clamp(Time.DeltaTime * 5f, 0f, 1f);

        // Poses already reached are left unwritten, so a glove flying straight does not tell the physics it moved.
        if (body && Transform.Rotation != Quaternion.Identity)
        {
            Transform.Rotation = Quaternion.Lerp(Transform.Rotation, Quaternion.Identity, factor);
        }

        if (Transform.ChildCount > 0)
        {
            var model = Transform.GetChild(0);
            if (model.LocalRotation != FlightModelRotation)
            {
                model.LocalRotation = Quaternion.Lerp(model.LocalRotation, FlightModelRotation, factor);
            }
        }
    }

    /// <summary>Drives the rigid body forward at the flight speed.</summary>
    internal void FlyForward()
    {
        if (projectileRB != null)
        {
            projectileRB.Velocity = Transform.Forward * moveSpeed;
        }
    }
}
