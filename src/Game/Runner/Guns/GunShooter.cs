using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Animation;
using Corvane.Engine.Audio;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;
using Corvane.Main;

namespace Corvane.Runner;

/// <summary>
/// The trigger of a gun model: while its carrier may shoot and a run is on, it fires shots straight down the track
/// at the gun's rate from its muzzle. Shots fly their range and are kept for the next ones, so a steady run makes no
/// new objects; a shot that hits something is taken back the same way. A kept shot is hidden and parked out of
/// reach below the world rather than switched off: switching a body off and on again rebuilds it in the physics.
/// </summary>
public sealed class GunShooter : Behaviour
{
    public Projectile? shot;

    /// <summary>Shots per second.</summary>
    public float fireRate = 2f;

    public float shotSpeed = 20f;

    /// <summary>World units a shot flies before it is spent.</summary>
    public float range = 16f;

    public Transform? muzzle;
    public AudioSource? audioSource;
    public AudioClip? shotSound;

    /// <summary>Gets "isShoot" on every shot, for the recoil pose.</summary>
    public AnimationController? anim;

    private static readonly Vector3 Parking = new(0f, -100f, 0f);

    private readonly List<Projectile> flying = new();
    private readonly List<float> travelled = new();
    private readonly Stack<Projectile> spare = new();
    private PunchCarrier? carrier;
    private Action<Projectile>? recycle;
    private float cooldown;

    /// <summary>Shots in the air now.</summary>
    public int FlyingCount => flying.Count;

    /// <summary>
    /// The most shots in the air at once: one leaves the muzzle every 1/rate seconds while each flies its range, and
    /// one that has just flown it may be taken back only after the next has left.
    /// </summary>
    public int ShotsInFlight => shotSpeed > 0f && fireRate > 0f ? (int)MathF.Floor(range / shotSpeed * fireRate) + 1 : 0;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Fly(dt);
        carrier ??= Transform.Parent?.SceneObject.GetComponentInParent<PunchCarrier>();
        var playing = CORE.DATA?.GameState is GameStates.Tutorial or GameStates.OnGame;
        if (shot == null || fireRate <= 0f || carrier == null || !carrier.canShoot || !playing)
        {
            cooldown = 0f;
            return;
        }

        cooldown -= dt;
        if (cooldown <= 0f)
        {
            cooldown += 1f / fireRate;
            Fire();
        }
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < flying.Count; i++)
        {
            Destroy(flying[i].SceneObject);
        }

        while (spare.Count > 0)
        {
            Destroy(spare.Pop().SceneObject);
        }

        flying.Clear();
        travelled.Clear();
    }

    private void Fire()
    {
        var from = muzzle != null ? muzzle.Position : Transform.Position;
        var projectile = Take(from);
        flying.Add(projectile);
        travelled.Add(0f);
        anim?.SetTrigger("isShoot");
        audioSource?.PlayOneShot(shotSound);
    }

    private Projectile Take(Vector3 position)
    {
        if (spare.Count > 0)
        {
            var reused = spare.Pop();
            reused.Transform.Position = position;
            Show(reused, true);
            return reused;
        }

        var made = Spawn(shot!, position, Quaternion.Identity);
        made.recycle = recycle ??= Recycle;
        return made;
    }

    private void Fly(float dt)
    {
        var step = shotSpeed * dt;
        for (var i = flying.Count - 1; i >= 0; i--)
        {
            var projectile = flying[i];
            projectile.Transform.Position += Vector3.UnitZ * step;
            travelled[i] += step;
            if (travelled[i] >= range)
            {
                Recycle(projectile);
            }
        }
    }

    private void Recycle(Projectile projectile)
    {
        var index = flying.IndexOf(projectile);
        if (index < 0)
        {
            return;
        }

        flying.RemoveAt(index);
        travelled.RemoveAt(index);
        Show(projectile, false);

        // Apart from each other, so parked shots never touch.
        projectile.Transform.Position = Parking + new Vector3(2f * spare.Count, 0f, 0f);
        spare.Push(projectile);
    }

    private static void Show(Projectile projectile, bool shown)
    {
        var look = projectile.GetComponentInChildren<Renderer>();
        if (look != null)
        {
            look.Enabled = shown;
        }
    }
}
