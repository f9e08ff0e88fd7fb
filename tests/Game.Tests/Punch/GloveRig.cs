using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Animation;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Runner.Player;
using Glove = ProjectilePunchSM.ProjectilePunchSM;
using Turret = Corvane.PunchSM.PunchSM;

namespace Corvane.Game.Tests.Punch;

/// <summary>
/// A standing player with a five-slot turret a unit above it: slot k sits at 72k degrees round the carousel, slot 0
/// in front. The shoot checker's ray crosses the front slot's place, the creator ray the back's.
/// </summary>
internal sealed class GloveRig
{
    public const int GloveLayer = 7;
    public const int SlotLayer = 8;
    public const float Radius = 1f;
    public const float TurretHeight = 1f;

    private GloveRig(TestScene scene, CoreObjects core, PlayerSM player, Turret turret, List<Transform> slots)
    {
        Scene = scene;
        Core = core;
        Player = player;
        Turret = turret;
        Slots = slots;
    }

    public TestScene Scene { get; }

    public CoreObjects Core { get; }

    public PlayerSM Player { get; }

    public Turret Turret { get; }

    public List<Transform> Slots { get; }

    public List<Glove> Gloves => Turret.creatablePunchGlovesList;

    /// <summary>
    /// Builds the rig with seated gloves of the given damages (one slot each, up to five); upgrades and badges are
    /// templates. Stored task levels must be set before the first frame.
    /// </summary>
    public static GloveRig Create(TestScene scene, params float[] damages)
    {
        var core = scene.Core();
        var playerObject = new SceneObject("Player");
        playerObject.SetActive(false);
        var body = playerObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var box = playerObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(1f, 2f, 1f);
        var player = playerObject.AddComponent<PlayerSM>();
        player.speed = 0f;
        player.playerAC = playerObject.AddComponent<AnimationController>();

        var turretObject = new SceneObject("Turret", playerObject);
        turretObject.Transform.LocalPosition = new Vector3(0f, TurretHeight, 0f);
        turretObject.AddComponent<Rigidbody>().IsKinematic = true;
        var turret = turretObject.AddComponent<Turret>();
        turret.rotateSpeed = 0f;
        turret.layerOfTargetFinderOfShootSystem = LayerMask.Of(GloveLayer, 6);
        turret.layerOfCreater = LayerMask.Of(SlotLayer);
        player.PunchSM = turret;

        // The rays rise up and back along (0, 3, -1): each origin sits 0.2 in front of and 0.6 below its point.
        var checker = new SceneObject("Shoot Checker", playerObject);
        checker.Transform.LocalPosition = new Vector3(0f, TurretHeight - 0.6f, Radius + 0.2f);
        turret.shootCheckerTR = checker.Transform;
        var creator = new SceneObject("Creator", playerObject);
        creator.Transform.LocalPosition = new Vector3(0f, TurretHeight - 0.6f, -Radius + 0.2f);
        turret.currentPunchSlot = creator;

        var slots = new List<Transform>();
        for (var k = 0; k < 5; k++)
        {
            var slot = new SceneObject($"Slot {k}", turretObject) { Layer = SlotLayer };
            var angle = k * 72f;
            slot.Transform.LocalPosition = new Vector3(MathF.Sin(angle * MathF.PI / 180f), 0f, MathF.Cos(angle * MathF.PI / 180f)) * Radius;
            slot.Transform.LocalEulerAngles = new Vector3(0f, angle, 0f);
            var slotBox = slot.AddComponent<BoxCollider>();
            slotBox.IsTrigger = true;
            slotBox.Size = new Vector3(0.3f);
            slots.Add(slot.Transform);
            turret.punchSlots.Add(slot.Transform);
            if (k < damages.Length)
            {
                var glove = MakeGlove(slot, $"Glove {k}", damages[k]);
                turret.creatablePunchGlovesList.Add(glove);
            }
        }

        for (var level = 0; level < 5; level++)
        {
            var damage = (level + 1) * 0.5f;
            turret.otherPunchObjects.Add(scene.Template($"Glove Level {level}", t => MakeGlove(t, null, damage)).GetComponent<Glove>()!);
            turret.cards.Add(scene.Template($"Badge {level}", t => t.AddComponent<MeshRenderer>()));
        }

        playerObject.SetActive(true);
        return new GloveRig(scene, core, player, turret, slots);
    }

    /// <summary>A glove on <paramref name="holder"/> (itself, or a new child of that name): a trigger box, a model with a joint and a damage label.</summary>
    public static Glove MakeGlove(SceneObject holder, string? name, float damage)
    {
        var obj = name == null ? holder : new SceneObject(name, holder);
        obj.Layer = GloveLayer;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.3f);
        obj.AddComponent<AnimationController>();
        var glove = obj.AddComponent<Glove>();
        glove.damage = damage;
        glove.moveSpeed = 10f;
        var model = new SceneObject("Model", obj);
        var mesh = model.AddComponent<SkinnedMeshRenderer>();
        mesh.SharedMaterials = new Material?[] { new("Spring"), new("Mount"), new("Fist") };
        glove.meshRenderer = mesh;
        var arm = new SceneObject("Arm", model);
        glove.jointY = new SceneObject("Joint_2", arm).Transform;
        new SceneObject("Damage", obj).AddComponent<WorldText>();
        return glove;
    }

    /// <summary>Runs the first frame (everything starts), then starts the level: the player runs and the turret spins and throws.</summary>
    public void StartLevel()
    {
        Scene.Step();
        Core.Levels.StartGame();
    }

    /// <summary>Turns the carousel so that slot <paramref name="k"/> stands in front (or at the back).</summary>
    public void Face(int k, bool back = false) => Turret.Transform.LocalEulerAngles = new Vector3(0f, EulerWrap((back ? 180f : 0f) - (k * 72f)), 0f);

    private static float EulerWrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>Gloves flying free in the scene (thrown copies), active ones only.</summary>
    public List<Glove> Thrown() => Scene.Scene.FindObjectsOfType<Glove>().Where(g => g.isProjectile).ToList();
}
