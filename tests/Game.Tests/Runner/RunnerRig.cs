/*
 * Builds the scene that the runner tests share. Build creates the core objects and display points
 * first, then the camera, guns, table and carrier template, and last the player, which stays
 * inactive until its fields are set. Tests then add carriers with AddCarrier, begin the run with
 * StartRun and advance time through the TestScene. The rig keeps references to what it made, while
 * the scene itself belongs to the caller, who disposes it.
 */
using System.Numerics;
using Corvane.Engine.Animation;
using Corvane.Engine.Display;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;
using Corvane.Main;
using Corvane.Runner;
using Corvane.Runner.Player;
using Turret = Corvane.PunchSM.PunchSM;

namespace Corvane.Game.Tests.Runner;

/// <summary>
/// A small running scene: the game's singletons, a main camera, the display points items fly to, a player with
/// a turret and (optionally) an evolver over a table of guns whose models carry their animation controller where
/// the carriers look for it.
/// </summary>
public sealed class RunnerRig
{
    private RunnerRig(TestScene scene, CoreObjects core, PlayerSM player, Evolver? evolver, GunData[] guns, EvolveTable table, SceneObject slot)
    {
        Scene = scene;
        Core = core;
        Player = player;
        Evolver = evolver;
        Guns = guns;
        Table = table;
        Slot = slot;
    }

    public TestScene Scene { get; }

    public CoreObjects Core { get; }

    public PlayerSM Player { get; }

    public Evolver? Evolver { get; }

    /// <summary>The table's guns in order: rows [0, 3), [3, 6), [6, 10).</summary>
    public GunData[] Guns { get; }

    public EvolveTable Table { get; }

    /// <summary>The carrier template: a carrier with a kinematic body and a trigger box, no model.</summary>
    public SceneObject Slot { get; }

    /// <summary>
    /// Optional parts are chosen by the arguments. setUpEvolver runs only when evolver is true, and
    /// setUp runs after it, so setUp sees the player with its Evolver already assigned. Both run
    /// while the player is still inactive.
    /// </summary>
    public static RunnerRig Build(TestScene scene, bool evolver = false, Action<PlayerSM>? setUp = null, Action<Evolver>? setUpEvolver = null)
    {
        var core = scene.Core(display: ui =>
        {
            var holder = ui.SceneObject;
            ui.slider = new SceneObject("Evolution Bar", holder).AddComponent<DisplayRect>();
            // The bar starts hidden, and the progress image placed under it is hidden with it
            // until the bar is activated.
            ui.slider.SceneObject.SetActive(false);
            ui.circleProgressImage!.Transform.SetParent(ui.slider.Transform);
            ui.diamondTargetUI = Point(holder, "Diamond Counter", new Vector2(40f, 860f));
            ui.glovesTargetUI = Point(holder, "Gloves Counter", new Vector2(40f, 790f));
            ui.EnemyTargetUI = Point(holder, "Enemy Counter", new Vector2(40f, 720f));
            ui.upgradeButton = Point(holder, "Upgrade Button", new Vector2(400f, 100f));
            // Set after the image has moved under the bar, so the position holds whatever the
            // change of parent did to it.
            ui.circleProgressImage.Transform.Position = new Vector3(270f, 860f, 0f);
        });

        // The tag is what marks this as the main camera, which tests later read through
        // Camera.Main. It stands 7 up and 10 behind the origin, looking forward and down the
        // track.
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 7f, -10f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 9f));
        camera.AddComponent<Camera>();

        var guns = new[] { Gun(scene, "Pistol"), Gun(scene, "Rifle"), Gun(scene, "Cannon") };
        var table = new EvolveTable();
        table.evolveParameters.Add(new EvolveParameter { EvolveCurrencyRange = new Vector2(0f, 3f), GunData = guns[0] });
        table.evolveParameters.Add(new EvolveParameter { EvolveCurrencyRange = new Vector2(3f, 6f), GunData = guns[1] });
        table.evolveParameters.Add(new EvolveParameter { EvolveCurrencyRange = new Vector2(6f, 10f), GunData = guns[2] });
        // Called once the three rows are in, because linking each gun to its next needs the
        // complete table.
        table.SetNextGuns();
        var slot = scene.Template("Gun Slot", t =>
        {
            var carrier = t.AddComponent<PunchCarrier>();
            carrier.Rigidbody = t.AddComponent<Engine.Physics.Rigidbody>();
            carrier.Rigidbody.IsKinematic = true;
            carrier.Collider = t.AddComponent<Engine.Physics.BoxCollider>();
            carrier.Collider.IsTrigger = true;
        });

        var root = new SceneObject("Player");
        // Keeps the components from being enabled while they are added. Without it they would wake
        // with null fields, since the turret, controller and evolver are assigned further down.
        root.SetActive(false);
        var player = root.AddComponent<PlayerSM>();
        player.speed = 5f;
        player.swipeSpeed = 5.4f;
        player.minSwipeClamp = 1f;
        player.maxSwipeClamp = 4f;
        player.PunchSM = new SceneObject("Turret", root).AddComponent<Turret>();
        player.PunchSM.rotateSpeed = 90f;
        // A plain controller so the player has one before any gun model exists. An immediate swap,
        // as AddCarrier makes, leaves it in place.
        player.playerAC = new SceneObject("Body", root).AddComponent<AnimationController>();
        Evolver? evolverComponent = null;
        if (evolver)
        {
            evolverComponent = root.AddComponent<Evolver>();
            evolverComponent.EvolveTable = table;
            evolverComponent.GunSlot = slot;
            evolverComponent.GunPositions = new Curve(new CurveKey(0f, -1f), new CurveKey(0.1f, 1f));
            evolverComponent.stackElements = scene.Template("Token");
            player.Evolver = evolverComponent;
            setUpEvolver?.Invoke(evolverComponent);
        }

        setUp?.Invoke(player);
        // Midway between the swipe clamps: (1 + 4) / 2 = 2.5. It is set after setUp, so a position
        // given by that callback is overwritten.
        root.Transform.LocalPosition = new Vector3(2.5f, 0f, 0f);
        root.SetActive(true);
        return new RunnerRig(scene, core, player, evolverComponent, guns, table, slot);
    }

    /// <summary>A carrier made under the player, as authored ones are.</summary>
    public PunchCarrier AddCarrier(GunData? gun = null)
    {
        // Instantiating under the player lets the carrier find it and join Guns at once. With no
        // gun given the carrier has no model; with one, the immediate swap has the model ready
        // when this returns, without a step.
        var copy = Component.Instantiate(Slot, Player.Transform);
        var carrier = copy.GetComponent<PunchCarrier>()!;
        if (gun != null)
        {
            carrier.Evolve(gun, immediately: true);
        }

        return carrier;
    }

    /// <summary>The model a carrier shows now: its first child not waiting for removal.</summary>
    public static SceneObject? Model(PunchCarrier carrier)
    {
        for (var i = 0; i < carrier.Transform.ChildCount; i++)
        {
            var child = carrier.Transform.GetChild(i).SceneObject;
            // A replaced model can remain a child until the scene steps, so right after a swap the
            // first child may be the old one. Returns null when nothing is left, as for a carrier
            // without a gun.
            if (!child.IsDestroyPending && !child.IsDestroyed)
            {
                return child;
            }
        }

        return null;
    }

    public void StartRun() => Core.Levels.StartGame();

    private static DisplayRect Point(SceneObject holder, string name, Vector2 at)
    {
        var rect = new SceneObject(name, holder).AddComponent<DisplayRect>();
        rect.Transform.Position = new Vector3(at, 0f);
        return rect;
    }

    private static GunData Gun(TestScene scene, string name)
    {
        // The controller goes on a child, not on the model's root, because carriers look for it
        // there. Copies are named after the template, for example "Gun Rifle (Clone)", and tests
        // compare that name.
        var model = scene.Template("Gun " + name, t => new SceneObject("Body", t).AddComponent<AnimationController>());
        return new GunData { Name = name, GunModel = model, GunPosition = new Vector3(0f, 0.5f, 0f) };
    }
}
