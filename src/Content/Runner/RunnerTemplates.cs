/*
 * Builds the templates the runner part of the scene is made from. For each row of GunModels.All,
 * AddTo creates a hit burst, a shot that refers to it and a soldier whose shooter refers to the
 * shot, then adds an EvolveTable row pointing at the soldier. The runner's body, the empty carrier
 * and the token follow once the table is complete. One ModelParts, one soldier PoseSet and one
 * pair of sounds are shared by all the guns.
 */
using System.Numerics;
using Corvane.Content.Templates;
using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Engine.Display;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Extentions;
using Corvane.Runner;

namespace Corvane.Content.Runner;

/// <summary>
/// The runner's templates: the runner's body, a gun model per gun of the evolution (a soldier holding it, with its trigger), the shot
/// and hit burst of each gun, the empty gun carrier, and the evolution token the shop sends to the evolution bar.
/// </summary>
internal static class RunnerTemplates
{
    public const string GunSlotName = "Gun Slot";
    public const string EvolveTokenName = "Evolve Token";
    public const string RunnerBodyName = "Runner Body";

    /// <summary>
    /// The clear helmet colour gives the runner hair, and 1.08 makes it larger than the soldiers,
    /// who are built at 0.92.
    /// </summary>
    private static readonly CharacterLook RunnerLook = new(Palette.RunnerShirt, Palette.RunnerPants, Color.Clear, 1.08f);

    private const float GunScale = 1.8f;
    /// <summary>
    /// Turns +z to −y, so a held gun's barrel continues the line of the arm: raised by the aim
    /// pose's 62 degrees, it points forward, about 28 degrees below level. BuildShot uses the same
    /// turn to lay its capsule along z, so a change here affects shots as well.
    /// </summary>
    private static readonly Vector3 HeldGunTurn = new(90f, 0f, 0f);

    /// <summary>Builds the templates into the library once and returns what the scene wires up.</summary>
    public static RunnerTemplateSet AddTo(Engine.Templates templates, Func<GunDesign, Sprite> picture)
    {
        var parts = new ModelParts();
        var soldierPoses = CharacterPoses.Soldier();
        var table = new EvolveTable();
        var shotSound = AudioClip.Noise("Shot", 0.07f, 0.18f, decay: 45f, seed: 77u);
        var hitSound = AudioClip.Blip("Shot Hit", 300f, 90f, 0.1f, 0.3f, Waveform.Saw);
        var designs = GunModels.All;
        for (var i = 0; i < designs.Length; i++)
        {
            var design = designs[i];
            // Burst, shot and model must be made in this order, since each is passed to the next.
            var burst = BuildBurst(templates.Create("Hit Burst " + design.Name), design.ShotColor, hitSound);
            var shot = BuildShot(templates.Create("Shot " + design.Name), parts, design, burst);
            var model = BuildGunModel(templates.Create("Gun " + design.Name), parts, design, soldierPoses, shot, shotSound);
            // A gun's range ends where the next begins, and the last one ends at TopCurrency: the
            // pistol gets 0 to 3, the plasma 28 to 36.
            var end = i + 1 < designs.Length ? designs[i + 1].StartsAt : GunModels.TopCurrency;
            table.evolveParameters.Add(new EvolveParameter
            {
                EvolveCurrencyRange = new Vector2(design.StartsAt, end),
                GunData = new GunData { Name = design.Name, GunModel = model, GunImage = picture(design), GunPosition = design.GunPosition, damageMultipilier = design.Damage },
            });
        }

        // Runs after the loop so that it works on the full table.
        table.SetNextGuns();
        var body = templates.Create(RunnerBodyName);
        CharacterBuilder.Build(body, parts, RunnerLook, CharacterPoses.Runner());
        return new RunnerTemplateSet(body, table, BuildGunSlot(templates.Create(GunSlotName)), BuildToken(templates.Create(EvolveTokenName), parts));
    }

    /// <summary>As wide as the soldier's body, so a carrier touches only the finish capsules it runs into.</summary>
    public const float CarrierWidth = 0.5f;

    // The carrier is an empty frame: its first child is the model of its gun, given when the evolution starts.
    private static SceneObject BuildGunSlot(SceneObject root)
    {
        var carrier = root.AddComponent<PunchCarrier>();
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 0.85f, 0f);
        // With its centre at 0.85, the box reaches from the ground to 1.7. The width is close to a
        // soldier's torso, 0.52 × 0.92 ≈ 0.48.
        box.Size = new Vector3(CarrierWidth, 1.7f, 0.7f);
        carrier.Rigidbody = body;
        carrier.Collider = box;
        return root;
    }

    private static SceneObject BuildGunModel(SceneObject root, ModelParts parts, GunDesign design, Engine.Animation.PoseSet poses, Projectile shot, AudioClip sound)
    {
        var soldier = new SceneObject("Soldier", root);
        // The with-expression copies the look, leaving the shared row in GunModels.All untouched.
        var joints = CharacterBuilder.Build(soldier, parts, design.Look with { Scale = 0.92f }, poses);
        // Parented to the right arm joint, so the aim, run and recoil poses carry the gun with
        // them.
        var gun = new SceneObject(design.Name, joints[CharacterBuilder.ArmRight].SceneObject);
        gun.Transform.LocalPosition = CharacterBuilder.Hand;
        gun.Transform.LocalEulerAngles = HeldGunTurn;

        // Larger than life, so the gun reads at a glance from the camera behind.
        gun.Transform.LocalScale = new Vector3(GunScale);
        design.BuildGun(gun, parts);
        // A child of the gun, so it scales with it: the pistol's 0.36 becomes 0.36 × 1.8 × 0.92 ≈
        // 0.6 in front of the hand.
        var muzzle = new SceneObject("Muzzle", gun);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.07f, design.MuzzleZ);

        var shooter = root.AddComponent<GunShooter>();
        shooter.shot = shot;
        shooter.fireRate = design.FireRate;
        shooter.shotSpeed = design.ShotSpeed;
        shooter.range = design.Range;
        shooter.muzzle = muzzle.Transform;
        // The controller exists because CharacterBuilder.Build added it to the soldier, so this
        // has to come after that call.
        shooter.anim = soldier.GetComponent<Engine.Animation.AnimationController>();
        shooter.audioSource = root.AddComponent<AudioSource>();
        shooter.audioSource.Volume = 0.35f;
        shooter.shotSound = sound;
        return root;
    }

    private static Projectile BuildShot(SceneObject root, ModelParts parts, GunDesign design, SceneObject burst)
    {
        // The scale goes on the glow and not on the root, so the box below needs size multiplied
        // in itself. For the pistol, size is 0.14 × 1.4 = 0.196, giving a box about 0.27 wide and
        // 0.47 long: as long as the capsule but 1.4 times as wide.
        var size = design.ShotSize * 1.4f;
        var glow = parts.Part(root, "Glow", parts.Mesh("shot", () => Primitives.Capsule(0.5f, 2.4f, 8, 2)), design.ShotColor, Vector3.Zero, emission: design.ShotColor);
        glow.Transform.LocalScale = new Vector3(size);
        glow.Transform.LocalEulerAngles = HeldGunTurn;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size * 1.4f, size * 1.4f, size * 2.4f);
        var projectile = root.AddComponent<Projectile>();
        // The same Damage also goes into the gun's damageMultipilier in AddTo, so changing a row
        // alters both.
        projectile.damage = design.Damage;
        projectile.HitParticle = burst;
        projectile.Rigidbody = body;
        projectile.Collider = box;
        return projectile;
    }

    private static SceneObject BuildBurst(SceneObject root, Color color, AudioClip sound)
    {
        var particles = root.AddComponent<ParticleSystem>();
        particles.Looping = false;
        particles.Duration = 0.3f;
        // With no steady rate and no looping, the single burst of 16 at time 0 is the whole
        // effect.
        particles.RateOverTime = 0f;
        particles.Bursts = new List<ParticleBurst> { new(0f, 16) };
        particles.Shape = ParticleShape.Sphere;
        particles.ShapeRadius = 0.15f;
        particles.StartSpeed = new Vector2(2.5f, 6f);
        particles.StartLifetime = new Vector2(0.25f, 0.5f);
        particles.StartSize = new Vector2(0.1f, 0.22f);
        particles.StartColor = color;
        particles.EndSizeFactor = 0.2f;
        particles.GravityModifier = 0.6f;
        var source = root.AddComponent<AudioSource>();
        source.Clip = sound;
        source.Volume = 0.6f;
        root.AddComponent<SoundOnEnable>().source = source;
        return root;
    }

    private static SceneObject BuildToken(SceneObject root, ModelParts parts)
    {
        // The low segment counts give the sphere its facets, and the 1.4 stretch in height below
        // turns it into a gem about 0.62 tall.
        var gem = parts.Part(root, "Gem", parts.Mesh("token", () => Primitives.Sphere(0.22f, 6, 4)), Palette.Token, Vector3.Zero, emission: Palette.Token * 0.5f);
        gem.Transform.LocalScale = new Vector3(1f, 1.4f, 1f);
        return root;
    }
}
