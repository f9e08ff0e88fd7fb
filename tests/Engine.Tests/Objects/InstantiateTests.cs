/*
 * Checks what Component.Instantiate copies, repoints, shares or resets. BuildTemplate makes a
 * "Gate" with a "Plank" child and a Holder whose fields cover the cases: references into and out
 * of the hierarchy, collections, records, a struct, assets and private fields. Tests copy that
 * template, or a small object of their own, and compare copy and original by identity and by
 * value. The later ones look at when a copy wakes and where it lands under a parent.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Tests.Objects;

public class InstantiateTests
{
    /// <summary>
    /// A plain class outside the engine's types: a copy needs its own instance, down to the array
    /// and the nested record, or a change would show in the original.
    /// </summary>
    public sealed class Stats
    {
        public int Hp = 3;
        public int[] Rolls = { 1, 2 };
        public Stats? Nested;
    }

    /// <summary>
    /// A comparer that holds a scene reference, so sharing it would leave the copy measuring from
    /// the template's child. Compare needs Origin set and two non-null transforms; otherwise it
    /// throws.
    /// </summary>
    public sealed class ByDistance : IComparer<Transform>
    {
        public Transform? Origin;

        public int Compare(Transform? a, Transform? b) =>
            Vector3.Distance(a!.Position, Origin!.Position).CompareTo(Vector3.Distance(b!.Position, Origin.Position));
    }

    /// <summary>
    /// Assigning the struct alone would keep Point on the template's child and share the Marks
    /// list, so its fields must be handled one by one.
    /// </summary>
    public struct Slot
    {
        public Transform? Point;
        public List<int> Marks;
    }

    public sealed class Holder : Behaviour
    {
        public Slot Aim;
        public Transform? Inside;
        public Holder? InsidePeer;
        public SceneObject? Outside;
        public List<Transform> Items = new();
        public Transform?[] Points = [];
        public ByDistance? Sorter;
        public Stats Data = new();
        /// <summary>
        /// The comparer that ignores case has to come along with the entries; the tests look them
        /// up as "GOLD" and "gold".
        /// </summary>
        public Dictionary<string, int> Scores = new(StringComparer.OrdinalIgnoreCase) { ["Gold"] = 3 };
        public Material? Skin;
        public Mesh? Shape;
        public int PublicCount;
        /// <summary>
        /// The attribute makes this private field part of the copy; scratch, without it, starts
        /// again from its initializer.
        /// </summary>
        [Serialized]
        private int kept;
        private int scratch = 7;

        public int Kept { get => kept; set => kept = value; }

        public int Scratch { get => scratch; set => scratch = value; }

        public int Awakes { get; private set; }

        protected internal override void Awake() => Awakes++;
    }

    /// <summary>
    /// Sets values that differ from the field defaults, such as Hp 9 against 3, Kept 11 against 0
    /// and Scratch 99 against 7, so a copy shows whether each was carried over or reset.
    /// </summary>
    private static (SceneObject Root, Holder Holder, SceneObject Child, SceneObject Outside) BuildTemplate()
    {
        var outside = new SceneObject("player");
        var root = new SceneObject("Gate");
        var child = new SceneObject("Plank", root);
        child.Transform.LocalPosition = new Vector3(0, 2, 0);
        var holder = root.AddComponent<Holder>();
        holder.Inside = child.Transform;
        holder.InsidePeer = child.AddComponent<Holder>();
        holder.Outside = outside;
        holder.Items.Add(child.Transform);
        holder.Items.Add(outside.Transform);
        // An inside reference, an outside one and a null in one array: the first is repointed, the
        // other two stay as they are.
        holder.Points = [child.Transform, outside.Transform, null];
        holder.Sorter = new ByDistance { Origin = child.Transform };
        holder.Aim = new Slot { Point = child.Transform, Marks = new List<int> { 1 } };
        holder.Data.Hp = 9;
        holder.Data.Nested = new Stats { Hp = 4 };
        holder.Skin = new Material("wood") { BaseColor = Color.Red };
        holder.Shape = new Mesh();
        holder.PublicCount = 5;
        holder.Kept = 11;
        holder.Scratch = 99;
        return (root, holder, child, outside);
    }

    [Fact]
    public void Copy_RepointsInsideReferences_KeepsOutsideOnes()
    {
        using var t = TestScene.Create();
        var (root, holder, child, outside) = BuildTemplate();

        var copy = Component.Instantiate(root);
        var copied = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Transform.GetChild(0);

        // Only the root's name gets the suffix; the child keeps its own.
        Assert.Equal("Gate (Clone)", copy.Name);
        Assert.Equal("Plank", copiedChild.SceneObject.Name);
        Assert.Same(copiedChild, copied.Inside);
        Assert.Same(copiedChild.SceneObject.GetComponent<Holder>(), copied.InsidePeer);
        Assert.Same(outside, copied.Outside);
        Assert.NotSame(holder.Items, copied.Items);
        Assert.Same(copiedChild, copied.Items[0]);
        Assert.Same(outside.Transform, copied.Items[1]);
        Assert.NotSame(holder.Points, copied.Points);
        Assert.Equal(new[] { copiedChild, outside.Transform, null }, copied.Points);
        Assert.Same(copiedChild, copied.Sorter!.Origin);
        Assert.Equal(new Vector3(0, 2, 0), copiedChild.LocalPosition);
        Assert.NotSame(child, copiedChild.SceneObject);
    }

    /// <summary>
    /// Starts a second copy from within Awake, while the Instantiate call that made this spawner is
    /// still running. Without a template it spawns nothing.
    /// </summary>
    public sealed class Spawner : Behaviour
    {
        public SceneObject? Template;
        public SceneObject? Spawned;

        protected internal override void Awake() => Spawned = Template != null ? Instantiate(Template) : null;
    }

    [Fact]
    public void CopiesInARow_AndCopiesMadeWhileACopyWakes_KeepPointingAtTheOriginalsOutsideThem()
    {
        using var t = TestScene.Create();
        var (root, _, child, _) = BuildTemplate();
        // The result is not used. It matters as an earlier copy that paired the plank with a
        // clone, a pairing the pointer's copy must not pick up.
        Component.Instantiate(root);

        // The plank is outside this hierarchy: its copy must keep the very plank, not the plank the last copy made.
        var pointer = new SceneObject("pointer").AddComponent<Holder>();
        pointer.Inside = child.Transform;
        var pointerCopy = Component.Instantiate(pointer);
        Assert.Same(child.Transform, pointerCopy.Inside);

        // Made outside a scene, so adding the component does not wake it; Template can be set
        // first, and only the copy spawns.
        var spawner = new SceneObject("spawner", (Corvane.Engine.Objects.Scene?)null).AddComponent<Spawner>();
        spawner.Template = root;
        spawner.SceneObject.AddComponent<Holder>().Inside = child.Transform;
        var spawnerCopy = Component.Instantiate(spawner);
        var spawned = spawnerCopy.Spawned!.GetComponent<Holder>()!;

        // The inner copy points at its own plank, while the outer copy's Holder still points at
        // the template's, though that plank was cloned during the same call.
        Assert.Same(spawned.Transform.GetChild(0), spawned.Inside);
        Assert.Same(child.Transform, spawnerCopy.SceneObject.GetComponent<Holder>()!.Inside);
        Assert.Same(root, spawnerCopy.Template);
    }

    [Fact]
    public void Copy_OfAStructHoldingReferences_RepointsAndCopiesThemLikeAnyRecord()
    {
        using var t = TestScene.Create();
        var (root, holder, _, _) = BuildTemplate();

        var copied = Component.Instantiate(root).GetComponent<Holder>()!;

        Assert.Same(copied.Transform.GetChild(0), copied.Aim.Point);
        Assert.NotSame(holder.Aim.Marks, copied.Aim.Marks);
        Assert.Equal(new[] { 1 }, copied.Aim.Marks);
    }

    [Fact]
    public void Copy_DeepCopiesRecordsAndMaterials_SharesAssets_ResetsPrivateFields()
    {
        using var t = TestScene.Create();
        var (root, holder, _, _) = BuildTemplate();

        // Given a component, Instantiate copies its whole object and returns the matching
        // component of the copy.
        var copied = Component.Instantiate(holder);
        // Changes go into the copy and are then looked for in the original, which shows anything
        // the two still share.
        copied.Data.Hp = 1;
        copied.Data.Nested!.Hp = 2;
        copied.Data.Rolls[0] = 50;
        copied.Skin!.BaseColor = Color.Blue;
        copied.Scores["GOLD"] = 8;

        Assert.Equal(9, holder.Data.Hp);
        Assert.Equal(4, holder.Data.Nested!.Hp);
        Assert.Equal(1, holder.Data.Rolls[0]);
        Assert.Equal(Color.Red, holder.Skin!.BaseColor);
        Assert.Equal(3, holder.Scores["gold"]);
        Assert.Equal(8, copied.Scores["gold"]);
        // "GOLD" replaced the copied "Gold" entry; with a comparer that minds case there would be
        // two entries.
        Assert.Single(copied.Scores);
        // The mesh is shared, whereas the material above got its own copy.
        Assert.Same(holder.Shape, copied.Shape);
        Assert.Equal(5, copied.PublicCount);
        Assert.Equal(11, copied.Kept);
        Assert.Equal(7, copied.Scratch);
        Assert.NotSame(root, copied.SceneObject);
    }

    [Fact]
    public void CopyOfTemplate_WakesOnceWhenActive_AndKeepsInactiveChildrenAsleep()
    {
        using var t = TestScene.Create();
        // With no scene the template stays asleep although it is active, which the zero Awakes
        // below confirms.
        var template = new SceneObject("Stone", (Corvane.Engine.Objects.Scene?)null);
        template.AddComponent<Holder>();
        var sleeping = new SceneObject("hidden", template);
        sleeping.AddComponent<Holder>();
        sleeping.SetActive(false);
        Assert.Equal(0, template.GetComponent<Holder>()!.Awakes);

        var copy = Component.Instantiate(template);

        Assert.Equal(1, copy.GetComponent<Holder>()!.Awakes);
        var hiddenCopy = copy.Transform.GetChild(0).SceneObject;
        Assert.False(hiddenCopy.ActiveSelf);
        Assert.Equal(0, hiddenCopy.GetComponent<Holder>()!.Awakes);
        // The template's Holder is older but is not found, because it belongs to no scene.
        Assert.Same(copy.GetComponent<Holder>(), t.Scene.FindObjectOfType<Holder>());
        Assert.DoesNotContain(template, t.Scene.Objects);
    }

    [Fact]
    public void CopyWithPositionAndParent_PlacesInWorld()
    {
        using var t = TestScene.Create();
        var parent = new SceneObject("track");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var original = new SceneObject("coin");

        var copy = Component.Instantiate(original, new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // The given position is in world space: under a parent at x = 10, world x 1 is local x 1 -
        // 10 = -9.
        Assert.Equal(new Vector3(-9, 2, 3), copy.Transform.LocalPosition);
    }

    /// <summary>
    /// With true the world x stays 1, so the local x is 1 - 10 = -9. With false the local x stays
    /// 1, so the world x is 10 + 1 = 11.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, -9f)]
    [InlineData(false, 11f, 1f)]
    public void CopyUnderParent_KeepsWorldOrLocalPose_AsAsked(bool worldPositionStays, float worldX, float localX)
    {
        using var t = TestScene.Create();
        var parent = new SceneObject("track");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var original = new SceneObject("coin").AddComponent<Holder>();
        original.Transform.Position = new Vector3(1, 2, 3);

        var copy = Component.Instantiate(original, parent.Transform, worldPositionStays);

        Assert.NotSame(original, copy);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(worldX, 2, 3), copy.Transform.Position);
        Assert.Equal(new Vector3(localX, 2, 3), copy.Transform.LocalPosition);
    }
}
