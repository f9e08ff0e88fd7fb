using System.Collections;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Animation;
using Corvane.Engine.Physics;
using Corvane.Engine.Runtime;
using Corvane.Extentions;
using Corvane.Main;
using Corvane.Runner.Player;

namespace Corvane.Runner;

/// <summary>
/// A character beside the runner carrying the model of its gun. It is on the runner's gun list while enabled,
/// swaps its model when the gun evolves (at once, or shrinking away and growing back in 0.3 s each) and is
/// dropped at the finish.
/// </summary>
public sealed class PunchCarrier : Behaviour
{
    private const float SwapSeconds = 0.3f;

    public GunData? gunData;
    public bool canShoot;
    public BoxCollider? Collider;
    public Rigidbody? Rigidbody;
    public PlayerSM? _player;
    public float timer;
    public Routine? evolveCR;
    public AnimationController? anim;

    /// <summary>The runner this carrier belongs to: the cached one, else the nearest above it.</summary>
    public PlayerSM? Player
    {
        get
        {
            if (_player == null)
            {
                _player = Transform.Parent?.SceneObject.GetComponentInParent<PlayerSM>();
            }

            return _player;
        }
        set => _player = value;
    }

    private float fireRateMultiplier => Player?.fireRateMultiplier ?? 0f;

    private float fireRangeMultiplier => Player?.fireRangeMultiplier ?? 0f;

    private static bool IsPlaying => CORE.DATA?.GameState is GameStates.Tutorial or GameStates.OnGame;

    /// <summary>
    /// Changes the carried gun. An animated change first completes any earlier one at once, so at most one swap runs.
    /// </summary>
    public void Evolve(GunData newGun, bool immediately)
    {
        if (immediately)
        {
            StopRoutine(evolveCR);
            EvolveImmediately(newGun);
            return;
        }

        if (evolveCR != null)
        {
            StopRoutine(evolveCR);
            if (gunData != null)
            {
                EvolveImmediately(gunData);
            }
        }

        evolveCR = StartRoutine(EvolveCR(newGun));
    }

    /// <summary>Lets go of the runner at the finish: off the gun list, kinematic and solid, cheering.</summary>
    public void DropTheGun()
    {
        var owner = Player;
        if (owner == null)
        {
            return;
        }

        canShoot = false;
        Unregister(owner);
        if (Rigidbody != null)
        {
            Rigidbody.IsKinematic = true;
        }

        owner.playerAC?.SetTrigger("isVictory");
        if (Collider != null)
        {
            Collider.IsTrigger = false;
        }

        canShoot = false;
    }

    public void SetCollider()
    {
    }

    protected override void OnEnable()
    {
        if (gunData != null)
        {
            Evolve(gunData, immediately: false);
        }

        Player?.Guns.Add(this);
    }

    /// <summary>
    /// In the level's first frame, makes ready the shots of its gun and the model and shots of the next gun, which its
    /// first shots and its first evolution then take instead of building copies in play.
    /// </summary>
    protected override void Start()
    {
        Prewarm(gunData, withModel: false);
        Prewarm(gunData?.NextGun, withModel: true);
    }

    private static void Prewarm(GunData? gun, bool withModel)
    {
        var model = gun?.GunModel;
        if (model == null)
        {
            return;
        }

        if (withModel)
        {
            Prewarm(model, 1);
        }

        var shooter = model.GetComponent<GunShooter>();
        if (shooter?.shot != null)
        {
            Prewarm(shooter.shot.SceneObject, shooter.ShotsInFlight);
        }
    }

    protected override void OnDisable()
    {
        var owner = Player;
        if (owner != null)
        {
            Unregister(owner);
        }
    }

    private void Unregister(PlayerSM owner)
    {
        owner.Guns.Remove(this);
        owner.CheckGunCarriers();
    }

    private void EvolveImmediately(GunData newGun)
    {
        ShowModel(newGun);
        gunData = newGun;
        Transform.LocalScale = Vector3.One;
        canShoot = IsPlaying;
    }

    private void ShowModel(GunData gun)
    {
        Transform.DestroyChildren();
        if (gun.GunModel != null)
        {
            Spawn(gun.GunModel, Transform.TransformPoint(gun.GunPosition), Quaternion.Identity, Transform);
        }
    }

    private IEnumerator EvolveCR(GunData newGun)
    {
        canShoot = false;
        gunData = newGun;
        var t = 0f;
        while (t < 1f)
        {
            Transform.LocalScale = Vector3.Lerp(Vector3.One, Vector3.Zero, Math.Clamp(t, 0f, 1f));
            t += Time.DeltaTime / SwapSeconds;
            yield return null;
        }

        ShowModel(gunData);
        t = 0f;
        while (t < 1f)
        {
            Transform.LocalScale = Vector3.Lerp(Vector3.Zero, Vector3.One, Math.Clamp(t, 0f, 1f));
            t += Time.DeltaTime / SwapSeconds;
            yield return null;
        }

        Transform.LocalScale = Vector3.One;
        canShoot = IsPlaying;
        anim = ModelAnimator(this);
        var owner = Player;
        if (owner != null)
        {
            owner.playerAC = anim;
            if (CORE.DATA?.GameState == GameStates.OnGame)
            {
                owner.playerAC?.SetTrigger("isMove");
            }
        }
    }

    /// <summary>
    /// The animation controller of a carrier's model, on the model's first child's first child. Children waiting for
    /// their removal at the end of the frame are passed over: they are the models just swapped out.
    /// </summary>
    internal static AnimationController? ModelAnimator(Component carrier)
    {
        var model = FirstLiveChild(carrier.Transform);
        var body = model == null ? null : FirstLiveChild(model);
        return body?.SceneObject.GetComponent<AnimationController>();
    }

    private static Transform? FirstLiveChild(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.SceneObject.IsDestroyed && !child.SceneObject.IsDestroyPending)
            {
                return child;
            }
        }

        return null;
    }
}
