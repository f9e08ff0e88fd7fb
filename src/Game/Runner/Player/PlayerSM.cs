using System.Collections;
using Corvane.Engine.Animation;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;
using Corvane.Main;
using Corvane.Tools.States;
using Turret = Corvane.PunchSM.PunchSM;

namespace Corvane.Runner.Player;

/// <summary>
/// The running character: idles until the level starts, then runs forward and is steered sideways within its
/// band by finger drags. Owns the gun carriers' list and the fire bonuses from gates, and dies when the last
/// carrier has gone.
/// </summary>
public sealed class PlayerSM : StateMachine
{
    private static readonly ContextSlot<PlayerSM> InstanceSlot = new();

    public Rigidbody? rb;
    public BoxCollider? Collider;
    public AnimationController? playerAC;
    public float speed = 1f;
    public float swipeSpeed = 1f;
    public float minSwipeClamp = 1f;
    public float maxSwipeClamp = 4f;
    public bool DynamicSwipeClamp;
    public Evolver? Evolver;
    public Turret? PunchSM;
    public List<PunchCarrier> Guns = new();
    public float fireRangeFromGates;
    public float fireRateFromGates;
    public Routine? toppleCR;
    public SceneObject?[] fakeGlove = new SceneObject?[5];
    public SceneObject?[] camera = Array.Empty<SceneObject?>();
    public SceneObject? fakeGlovees;

    /// <summary>The one player of the scene, set when it is created.</summary>
    public static PlayerSM? instance
    {
        get => InstanceSlot.Value;
        private set => InstanceSlot.Value = value;
    }

    /// <summary>The forward speed captured before the first frame; speed zones and the topple return to it.</summary>
    public float initSpeed { get; private set; }

    /// <summary>The turret's spin factor: the bought fire rate plus what gates gave.</summary>
    public float fireRateMultiplier => CORE.DATA != null ? CORE.DATA.FireRateValue + fireRateFromGates : fireRateFromGates;

    /// <summary>A thrown glove's flight time in seconds: the bought fire range plus what gates gave.</summary>
    public float fireRangeMultiplier => CORE.DATA != null ? CORE.DATA.FireRangeValue + fireRangeFromGates : fireRangeFromGates;

    public void ToggleShooting(bool toggle)
    {
        for (var i = 0; i < Guns.Count; i++)
        {
            Guns[i].canShoot = toggle;
        }
    }

    public void IncreaseFireRate(float increaseAmount) => fireRateFromGates = MathF.Max(fireRateFromGates + (increaseAmount / 50f), 0.6f);

    public void IncreaseFireRange(float increaseAmount) => fireRangeFromGates = MathF.Max(fireRangeFromGates + (increaseAmount / 50f), 0.5f);

    public void SetCollider()
    {
    }

    /// <summary>Enters <see cref="Die"/> when no carrier is left; says whether none is.</summary>
    public bool CheckGunCarriers()
    {
        var empty = Guns.Count == 0;
        if (empty)
        {
            Die();
        }

        return empty;
    }

    public void Die() => ChangeState(new Die(this));

    /// <summary>Throws the runner back and lets it recover over two seconds; a new topple starts over.</summary>
    public void Topple()
    {
        StopRoutine(toppleCR);
        toppleCR = StartRoutine(ToppleCR(2f));
    }

    /// <summary>Switches the camera on and points it at the target.</summary>
    public void EnablePickUpCamera(SceneObject Camera, Transform cameraTargetTR)
    {
        Camera.SetActive(true);
        var follow = Camera.GetComponent<FollowCamera>();
        if (follow != null)
        {
            follow.Follow = cameraTargetTR;
            follow.LookAt = cameraTargetTR;
        }
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        base.OnDestroy();

        // A player that is gone is nobody's player: a reloaded scene's items must not aim at it.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    protected override void Start()
    {
        initSpeed = speed;
        ChangeState(new Idle(this));
        var levels = CORE.LEVELMANAGER;
        if (levels != null)
        {
            levels.OnLevelStart.AddListener(() => ChangeState(new Move(this)));
            levels.OnLevelStart.AddListener(() => ToggleShooting(true));
        }
    }

    private IEnumerator ToppleCR(float duration)
    {
        var t = 0f;
        while (true)
        {
            if (t > 1f)
            {
                speed = initSpeed;
                yield break;
            }

            speed = (Math.Clamp(t, 0f, 1f) * 2f * initSpeed) - initSpeed;
            t += Time.DeltaTime / duration;
            yield return null;
        }
    }
}
