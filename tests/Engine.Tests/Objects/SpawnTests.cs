/*
 * Checks how spawning and despawning recycle scene objects: a despawned copy is kept as a spare,
 * and a later spawn may hand out the very same object, which must then look and behave like a
 * fresh copy. Template builds the usual original, SpawnAndDespawn takes a copy through one life,
 * and Life counts hooks and dirties its own state so that leftovers show. Each test makes its
 * TestScene first, then steps it, because a despawn takes effect at the end of a frame and the
 * physics world lets go of a body only at its own step. AssertSameState compares two copies field
 * by field through reflection.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Corvane.Engine.Animation;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;
using Corvane.Engine.Tests.Physics;
using Corvane.Engine.Tweening;

namespace Corvane.Engine.Tests.Objects;

public class SpawnTests
{
    /// <summary>Counts its hooks and changes its state while it lives, in copied and in own fields.</summary>
    public sealed class Life : Behaviour
    {
        /// <summary>
        /// Public fields such as Damage and Marks are taken from the original at each spawn: an
        /// original with Damage 7 gives copies with 7, whatever the last life wrote.
        /// </summary>
        public float Damage = 1f;
        public List<int> Marks = new() { 1 };
        public int Ticks;
        /// <summary>
        /// Private state is not taken from the original. A reused copy must be back at what the
        /// initializers give, timer 5 and seen empty, even after LiveALittle has set -1 and added
        /// an entry.
        /// </summary>
        private readonly List<string> seen = new();
        private int awakes;
        private int starts;
        private int enables;
        private float timer = 5f;
        /// <summary>
        /// Null until LiveALittle runs, then a delegate bound to this component. AssertSameFields
        /// accepts that on a reused copy although a fresh copy still holds null.
        /// </summary>
        private Action? cached;

        public int Awakes => awakes;

        public int Starts => starts;

        public int Enables => enables;

        public float Timer => timer;

        public int Seen => seen.Count;

        /// <summary>
        /// Rises each time Count is resumed, so a value above zero in a life that never called
        /// LiveALittle means the routine outlived the despawn.
        /// </summary>
        public int Routined { get; private set; }

        public int Invoked { get; private set; }

        /// <summary>
        /// Leaves a trace of each kind for the reuse to clear: a copied value, a list entry,
        /// private fields, a cached delegate, a running routine and a delayed call.
        /// </summary>
        public void LiveALittle()
        {
            Damage = 99f;
            Marks.Add(2);
            timer = -1f;
            seen.Add("x");
            cached ??= Tick;
            StartRoutine(Count());
            Invoke(cached, 0.5f);
        }

        protected internal override void Awake() => awakes++;

        protected internal override void OnEnable() => enables++;

        protected internal override void Start() => starts++;

        protected internal override void Update() => Ticks++;

        private void Tick() => Invoked++;

        private IEnumerator Count()
        {
            // The routine has no end of its own, so it stops only when something else stops it,
            // which is what the despawn test relies on.
            while (true)
            {
                Routined++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Builds an original of two levels so that children are covered too. The child sits one unit
    /// above the root, so a spawn at (-2, 0, 0) must put it at (-2, 1, 0).
    /// </summary>
    private static SceneObject Template(Templates templates)
    {
        var root = templates.Create("Glove");
        root.AddComponent<Life>();
        var model = new SceneObject("Model", root);
        model.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        model.AddComponent<MeshRenderer>().Material = new Material("skin") { BaseColor = Color.Red };
        return root;
    }

    /// <summary>Spawns, lives a frame, is despawned, and the frame ends, so the copy is back in the pool.</summary>
    private static SceneObject SpawnAndDespawn(TestScene scene, SceneObject original)
    {
        var copy = Component.Spawn(original, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        // This frame runs Start, so the life to be recycled has been through Awake, OnEnable and
        // Start before its state is changed.
        scene.Step();
        copy.GetComponent<Life>()!.LiveALittle();
        Component.Despawn(copy);
        // Despawn alone does not free the copy; the end of this frame destroys it and makes it
        // available to the next spawn.
        scene.Step();
        return copy;
    }

    [Fact]
    public void Spawn_ReusesTheDespawnedCopy_AsAFreshOne()
    {
        using var scene = TestScene.Create();
        var original = Template(new Templates());
        var first = SpawnAndDespawn(scene, original);
        // Between two lives the copy counts as destroyed, and the spawn must clear that on the
        // same object.
        Assert.True(first.IsDestroyed);

        var again = Component.Spawn(original, new Vector3(-2f, 0f, 0f), Quaternion.Identity);
        var life = again.GetComponent<Life>()!;

        Assert.Same(first, again);
        Assert.False(again.IsDestroyed);
        Assert.Equal("Glove (Clone)", again.Name);
        Assert.Equal(new Vector3(-2f, 0f, 0f), again.Transform.Position);
        Assert.Equal(new Vector3(-2f, 1f, 0f), again.Transform.GetChild(0).Position);
        // The counters start from zero again: Awake and OnEnable ran inside Spawn, while Start
        // waits for the next frame. Counts kept from the first life would give (2, 2, 1).
        Assert.Equal((1, 1, 0), (life.Awakes, life.Enables, life.Starts));
        Assert.Equal(1f, life.Damage);
        // The first life added a 2 to its list. Had that list been shared with the original, the 2
        // would be in the original as well and come back here as [1, 2].
        Assert.Equal([1], life.Marks);
        Assert.Equal((5f, 0), (life.Timer, life.Seen));
        Assert.Equal(Color.Red, again.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.Material!.BaseColor);

        scene.Step();
        Assert.Equal((1, 1), (life.Starts, life.Ticks));
        Assert.Same(again, scene.Scene.Find("Glove (Clone)"));
        // An entry left over from the first life beside the new one would make two.
        Assert.Single(scene.Scene.Objects, o => o == again);
    }

    [Fact]
    public void Spawn_TakesTheOriginalAsItIsNow()
    {
        using var scene = TestScene.Create();
        var original = new SceneObject("Seated");
        var seated = original.AddComponent<Life>();
        // Leaves a spare made while Damage was still 1, so the next spawn has to read the original
        // again instead of relying on what the spare was built from.
        SpawnAndDespawn(scene, original);

        seated.Damage = 7f;
        original.Tag = "Glove";
        // Given a component, Spawn copies its whole object and returns the matching component of
        // the copy, which is why both Damage and Tag can be read from the result.
        var again = Component.Spawn(seated, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(7f, again.Damage);
        Assert.Equal("Glove", again.Tag);
    }

    [Fact]
    public void Despawn_StopsRoutinesDelayedCallsAndTweens_BeforeTheCopyComesBack()
    {
        using var scene = TestScene.Create();
        var original = Template(new Templates());
        var copy = Component.Spawn(original, Vector3.Zero, Quaternion.Identity);
        scene.Step();
        var life = copy.GetComponent<Life>()!;
        life.LiveALittle();
        // If this tween survived, it would pull X away from 0 toward 50 during the second life.
        Tweens.MoveX(copy.Transform, 50f, 10f);
        Component.Despawn(copy);
        scene.Step();

        var again = Component.Spawn(original, Vector3.Zero, Quaternion.Identity);
        // Enough frames for the 0.5 second call to come due if it were still pending; the delayed
        // despawn test shows that 31 frames cover that time.
        scene.Step(60);

        Assert.Same(copy, again);
        // LiveALittle is not called in the second life, so only a routine or call left from the
        // first could raise these.
        Assert.Equal((0, 0), (life.Routined, life.Invoked));
        Assert.Equal(0f, again.Transform.Position.X);
        Assert.False(scene.Context.Tweens.IsTweening(again.Transform));
    }

    [Fact]
    public void Despawn_RunsDisableAndDestroy_AsDestroyDoes_AtTheEndOfTheFrame()
    {
        using var scene = TestScene.Create();
        var original = Template(new Templates());
        var copy = Component.Spawn(original, Vector3.Zero, Quaternion.Identity);
        scene.Step();

        // With a delay the copy outlives the next frame end: one frame later it is still found in
        // the scene, and after 30 more it is gone.
        Component.Despawn(copy, 0.5f);
        scene.Step();
        Assert.False(copy.IsDestroyed);
        Assert.Same(copy, scene.Scene.Find("Glove (Clone)"));

        scene.Step(30);
        Assert.True(copy.IsDestroyed);
        Assert.Null(scene.Scene.Find("Glove (Clone)"));
    }

    [Fact]
    public void Despawn_LeftWaitingFromTheLastLife_DoesNotRemoveTheNext()
    {
        using var scene = TestScene.Create();
        var original = Template(new Templates());
        var copy = Component.Spawn(original, Vector3.Zero, Quaternion.Identity);
        // Two removals are now pending for one copy. The second ends this life at once, while the
        // first, due after 1 second, is still waiting when the next life begins.
        Component.Despawn(copy, 1f);
        Component.Despawn(copy);
        scene.Step();

        var again = Component.Spawn(original, Vector3.Zero, Quaternion.Identity);
        // Since 31 frames cover 0.5 seconds, 90 run past the old 1 second deadline. The 90 ticks
        // then show that the copy was updated in each of those frames.
        scene.Step(90);

        Assert.Same(copy, again);
        Assert.False(again.IsDestroyed);
        Assert.Equal(90, again.GetComponent<Life>()!.Ticks);
    }

    [Fact]
    public void Spawn_ReusedCopyRunsAfterObjectsMadeSinceItsFirstLife()
    {
        using var scene = TestScene.Create();
        var original = Template(new Templates());
        SpawnAndDespawn(scene, original);
        // Made between the two lives, so it is younger than the pooled object but must still come
        // before that object's second life.
        var later = scene.With<Life>("Later");

        var again = Component.Spawn(original, Vector3.Zero, Quaternion.Identity);

        // A reused copy therefore needs a new creation order and a new place in the scene's list;
        // keeping the old ones would let it run ahead of objects that existed before this spawn.
        Assert.True(again.CreationOrder > later.SceneObject.CreationOrder);
        Assert.True(IndexOf(scene.Scene.Objects, again) > IndexOf(scene.Scene.Objects, later.SceneObject));
    }

    [Fact]
    public void Spawn_MakesAFreshCopy_WhenTheDespawnedOneLostAPart()
    {
        using var scene = TestScene.Create();
        var original = Template(new Templates());
        var copy = Component.Spawn(original, Vector3.Zero, Quaternion.Identity);
        scene.Step();
        // The copy no longer has the shape of its original, so resetting fields could not restore
        // it and the spawn must make a new one.
        Component.DestroyImmediate(copy.Transform.GetChild(0).SceneObject);
        Component.Despawn(copy);
        scene.Step();

        var again = Component.Spawn(original, Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(copy, again);
        Assert.Equal(1, again.Transform.ChildCount);
    }

    [Fact]
    public void Spawn_DropsWhatWasAddedToTheCopyInItsLastLife()
    {
        using var scene = TestScene.Create();
        var original = Template(new Templates());
        var copy = Component.Spawn(original, Vector3.Zero, Quaternion.Identity);
        // Extra parts are treated differently from lost ones: they are taken off and the same
        // object is still reused.
        copy.AddComponent<Rigidbody>();
        copy.AddComponent<BoxCollider>();
        Component.Despawn(copy);
        scene.Step();
        // The world knows a removed body until it steps. Without this step the spawn would get a
        // fresh copy and the sameness check would fail.
        scene.Context.Physics.Step(PhysicsFixture.Step);

        var again = Component.Spawn(original, Vector3.Zero, Quaternion.Identity);

        Assert.Same(copy, again);
        Assert.Null(again.GetComponent<Rigidbody>());
        Assert.Null(again.GetComponent<BoxCollider>());
    }

    [Fact]
    public void Destroy_OfASpawnedCopy_DoesNotGiveItBack()
    {
        using var scene = TestScene.Create();
        var original = Template(new Templates());
        var copy = Component.Spawn(original, Vector3.Zero, Quaternion.Identity);
        // Unlike Despawn, Destroy ends the object for good, so the next spawn must not return it.
        Component.Destroy(copy);
        scene.Step();

        Assert.NotSame(copy, Component.Spawn(original, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Spawn_ReusedCopyJoinsThePhysicsWorldAsNew_AfterTheNextStep()
    {
        using var scene = TestScene.Create();
        // The zone is 4 wide around the origin and so reaches 2 to each side: a shot spawned at
        // the origin is inside, one at x = 30 is well clear.
        var zone = PhysicsFixture.Box("Zone", BodyKind.Static, Vector3.Zero, trigger: true, size: new Vector3(4f));
        var original = new Templates().Create("Shot");
        original.AddComponent<ContactLog>();
        var body = original.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        original.AddComponent<BoxCollider>().Size = new Vector3(0.5f);

        var first = Component.Spawn(original, Vector3.Zero, Quaternion.Identity);
        scene.Steps(2);
        Assert.Equal(["TriggerEnter:Shot (Clone)", "TriggerStay:Shot (Clone)"], zone.Log().Take());
        Component.Despawn(first);
        scene.Step();

        // Still known to the world until it steps: this spawn gets a fresh copy.
        var fresh = Component.Spawn(original, new Vector3(30f, 0f, 0f), Quaternion.Identity);
        Assert.NotSame(first, fresh);
        scene.Steps(1);
        // Empties the zone's log, so that the check after the next spawn sees only the contacts of
        // the reused copy.
        zone.Log().Take();

        var again = Component.Spawn(original, Vector3.Zero, Quaternion.Identity);
        scene.Steps(2);

        Assert.Same(first, again);
        // The reused copy reports an enter before its stay, as a newcomer does, and its own log
        // holds nothing from the first life.
        Assert.Equal(["TriggerEnter:Zone", "TriggerStay:Zone"], again.GetComponent<ContactLog>()!.Take());
        Assert.Equal(["TriggerEnter:Shot (Clone)", "TriggerStay:Shot (Clone)"], zone.Log().Take());
        Assert.Contains(again.GetComponent<BoxCollider>(), scene.Context.Physics.OverlapSphere(Vector3.Zero, 0.1f));
    }

    /// <summary>
    /// Prewarmed spares stay out of the scene and the physics; each spawn then takes one and it behaves as a fresh copy:
    /// hooks, fields, pose, children, contacts.
    /// </summary>
    [Fact]
    public void Prewarm_SparesStayOutOfTheScene_AndSpawnsTakeThemAsFreshCopies()
    {
        using var scene = TestScene.Create();
        var zone = PhysicsFixture.Box("Zone", BodyKind.Static, Vector3.Zero, trigger: true, size: new Vector3(4f));
        var original = Template(new Templates());
        original.AddComponent<Rigidbody>().IsKinematic = true;
        original.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        original.GetComponent<Life>()!.Damage = 7f;
        // Counted after the zone and the original are made, so a change in the number can come
        // only from the prewarm.
        var objects = scene.Scene.Objects.Count();

        Component.Prewarm(original, 2);
        scene.Step();

        Assert.Equal(objects, scene.Scene.Objects.Count());
        Assert.Equal(2, scene.Context.Pool.SpareCount(original));
        Assert.Empty(zone.Log().Take());

        var copies = new[] { Component.Spawn(original, Vector3.Zero, Quaternion.Identity), Component.Spawn(original, Vector3.Zero, Quaternion.Identity) };
        // Two spawns have used up two spares, which shows that neither made a new object.
        Assert.Equal(0, scene.Context.Pool.SpareCount(original));
        scene.Step(3);

        foreach (var copy in copies)
        {
            var life = copy.GetComponent<Life>()!;
            Assert.Equal("Glove (Clone)", copy.Name);
            // Exactly one call of each hook means that none is left over from the prewarm. Damage
            // was set on the original before the spares were made.
            Assert.Equal((1, 1, 1, 7f), (life.Awakes, life.Enables, life.Starts, life.Damage));
            Assert.Equal(new Vector3(0f, 1f, 0f), copy.Transform.GetChild(0).Position);
            Assert.Contains(copy.GetComponent<BoxCollider>(), scene.Context.Physics.OverlapSphere(Vector3.Zero, 0.1f));
        }

        // Stays are logged in these frames too, so only enters are counted: one for each copy.
        Assert.Equal(2, zone.Log().Take().Count(call => call == "TriggerEnter:Glove (Clone)"));
    }

    /// <summary>Two copies of one template (a level's pickups) share spares: a spawn of one reuses the other's, with its own fields.</summary>
    [Fact]
    public void Spawn_OfACopy_ReusesTheSpareOfAnotherCopyOfItsTemplate()
    {
        using var scene = TestScene.Create();
        var template = Template(new Templates());
        var first = Component.Instantiate(template);
        var second = Component.Instantiate(template);
        second.GetComponent<Life>()!.Damage = 4f;
        var spare = SpawnAndDespawn(scene, first);

        var again = Component.Spawn(second, Vector3.Zero, Quaternion.Identity);

        Assert.Same(spare, again);
        Assert.Equal("Glove (Clone) (Clone)", again.Name);
        Assert.Equal(4f, again.GetComponent<Life>()!.Damage);
        // The second copy has itself awoken in the scene by now, so a count carried over from it
        // would read 2 here.
        Assert.Equal(1, again.GetComponent<Life>()!.Awakes);
    }

    /// <summary>Every engine part the game pools: a reused copy's fields, private ones too, are a fresh copy's.</summary>
    [Fact]
    public void Spawn_ReusedCopyHoldsTheFieldsOfAFreshCopy()
    {
        using var scene = TestScene.Create();
        var original = new Templates().Create("Burst");
        original.AddComponent<Life>();
        original.AddComponent<BoxCollider>().IsTrigger = true;
        original.AddComponent<AnimationController>();
        var burst = original.AddComponent<ParticleSystem>();
        burst.PlayOnAwake = false;
        var label = new SceneObject("Label", original).AddComponent<WorldText>();
        label.Text = "1.0";
        new SceneObject("Gem", original).AddComponent<SkinnedMeshRenderer>().Material = new Material("gem");

        var copy = Component.Spawn(original, Vector3.Zero, Quaternion.Identity);
        scene.Step();
        // Each change touches another part of the copy: its own fields, an animation trigger, live
        // particles, a child's text, a child's material and the pose.
        copy.GetComponent<Life>()!.LiveALittle();
        copy.GetComponent<AnimationController>()!.SetTrigger("isHit");
        copy.GetComponent<ParticleSystem>()!.Emit(8);
        copy.GetComponentInChildren<WorldText>()!.SetNumber(3f, "0.0");
        copy.GetComponentInChildren<SkinnedMeshRenderer>()!.Material!.BaseColor = Color.Black;
        copy.Transform.Position = new Vector3(4f, 4f, 4f);
        scene.Step(3);
        Component.Despawn(copy);
        scene.Step();
        scene.Context.Physics.Step(PhysicsFixture.Step);

        var reused = Component.Spawn(original, Vector3.One, Quaternion.Identity);
        // The yardstick, made by Instantiate after the spare is taken. It gets the same pose as
        // the reused copy because pose fields are compared as well.
        var fresh = Component.Instantiate(original, Vector3.One, Quaternion.Identity);

        Assert.Same(copy, reused);
        AssertSameState(fresh, reused);
        // Two frames let the parts start and update, so the second comparison catches leftovers
        // that show only once they run.
        scene.Step(2);
        AssertSameState(fresh, reused);
    }

    /// <summary>
    /// Compares two object trees depth first. Component types and child counts are checked before
    /// the loops, so indexing the reused copy by the fresh copy's counts cannot run out of range.
    /// </summary>
    private static void AssertSameState(SceneObject fresh, SceneObject reused)
    {
        Assert.Equal((fresh.Name, fresh.Tag, fresh.Layer, fresh.ActiveInHierarchy), (reused.Name, reused.Tag, reused.Layer, reused.ActiveInHierarchy));
        Assert.Equal(fresh.ComponentList.Select(c => c.GetType()), reused.ComponentList.Select(c => c.GetType()));
        for (var i = 0; i < fresh.ComponentList.Count; i++)
        {
            AssertSameFields(fresh.ComponentList[i], reused.ComponentList[i]);
        }

        Assert.Equal(fresh.Transform.ChildCount, reused.Transform.ChildCount);
        for (var i = 0; i < fresh.Transform.ChildCount; i++)
        {
            AssertSameState(fresh.Transform.GetChild(i).SceneObject, reused.Transform.GetChild(i).SceneObject);
        }
    }

    // What differs between any two copies by nature: their places in the scene's and the worlds' lists, the count of
    // their moves, and the buffer a particle system keeps for its next bursts.
    private static readonly HashSet<string> Identity = ["<CreationOrder>k__BackingField", "version", "pool", "<RosterSlot>k__BackingField", "RosterSlot", "<RegistryIndex>k__BackingField", "<RootIndex>k__BackingField", "<SyncedVersion>k__BackingField"];

    private static void AssertSameFields(Component fresh, Component reused)
    {
        // Reflection does not return a base class's private fields for a derived type, so each
        // level is visited in turn; DeclaredOnly keeps inherited fields from being checked twice.
        for (var type = fresh.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (Identity.Contains(field.Name))
                {
                    continue;
                }

                var a = field.GetValue(fresh);
                var b = field.GetValue(reused);
                var where = $"{fresh.GetType().Name}.{field.Name}";
                switch (a)
                {
                    case null:
                        // Made on first use: a delegate of its own method is what the component would make again, and an
                        // emptied list what it would fill again.
                        Assert.True(b == null || (b is Delegate own && own.Target == reused) || b is ICollection { Count: 0 }, $"{where} is set on the reused copy only");
                        break;
                    // Compared by value and without tolerance: a timer of -1 against a fresh 5
                    // fails here.
                    case string or ValueType:
                        Assert.True(Equals(a, b), $"{where}: fresh {a}, reused {b}");
                        break;
                    // Only the counts must match, as each copy holds its own elements. Marks with
                    // [1, 2] against a fresh [1] fails.
                    case ICollection collection:
                        Assert.True(b is ICollection other && other.Count == collection.Count, $"{where} holds a different count");
                        break;
                    // For other references it is enough that both copies have one, since two
                    // copies may rightly point at different objects.
                    default:
                        Assert.True(b != null, $"{where} is set on the fresh copy only");
                        break;
                }
            }
        }
    }

    /// <summary>
    /// Gives -1 for an object that is not listed, so a reused copy missing from the scene fails the
    /// order check.
    /// </summary>
    private static int IndexOf(IReadOnlyList<SceneObject> objects, SceneObject obj)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i] == obj)
            {
                return i;
            }
        }

        return -1;
    }
}
