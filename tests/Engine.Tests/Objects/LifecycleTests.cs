/*
 * Checks which lifecycle calls an object gets, in what order and in which frame. Recorders write
 * "name.Hook" into a journal, and tests mostly compare it whole, so an extra call fails like a
 * missing or misplaced one. Clearing the journal between phases limits each check to the calls
 * since then. Delegates such as OnUpdateDo run test code inside a call, which is how objects are
 * made or destroyed in the middle of a frame. Fixed steps stay out of the journal unless a
 * recorder asks for them.
 */
using Corvane.Engine.Objects;

namespace Corvane.Engine.Tests.Objects;

public class LifecycleTests
{
    /// <summary>
    /// Current must be set before AddComponent, because Awake and OnEnable can run inside that
    /// call, before Journal can be assigned. Journal then ties the recorder to this list even if
    /// Current changes later.
    /// </summary>
    private static Recorder Make(string name, List<string> journal, SceneObject? parent = null)
    {
        Recorder.Current = journal;
        var obj = parent == null ? new SceneObject(name) : new SceneObject(name, parent);
        var recorder = obj.AddComponent<Recorder>();
        recorder.Journal = journal;
        return recorder;
    }

    [Fact]
    public void FirstFrame_RunsAwakeEnableOnCreation_ThenStartBeforeUpdate()
    {
        using var t = TestScene.Create();
        var journal = new List<string>();
        Make("a", journal);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);

        journal.Clear();
        t.Step();

        // 1/60 s does not reach the 0.02 s fixed step on the first frame.
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate" }, journal);
    }

    [Fact]
    public void InactiveObject_AwakesOnlyAtFirstActivation_AndDisableStopsUpdates()
    {
        using var t = TestScene.Create();
        var journal = new List<string>();
        var parent = new SceneObject("p");
        parent.SetActive(false);
        // The child is active itself, but its parent is off, so not even Awake runs.
        Make("c", journal, parent);
        t.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, journal);
        t.Step();
        Assert.Contains("c.Start", journal);

        journal.Clear();
        parent.SetActive(false);
        t.Step();
        Assert.Equal(new[] { "c.OnDisable" }, journal);

        journal.Clear();
        parent.SetActive(true);
        // Switching on again brings no second Awake.
        Assert.Equal(new[] { "c.OnEnable" }, journal);
    }

    [Fact]
    public void DisabledBehaviour_AwakesButDoesNotEnableOrStart_UntilEnabled()
    {
        using var t = TestScene.Create();
        var journal = new List<string>();
        var obj = new SceneObject("a");
        // Switched off first, so that Journal and Enabled are set before Awake runs; on an active
        // object OnEnable would already have run inside AddComponent.
        obj.SetActive(false);
        var recorder = obj.AddComponent<Recorder>();
        recorder.Journal = journal;
        recorder.Enabled = false;
        obj.SetActive(true);
        t.Step();
        Assert.Equal(new[] { "a.Awake" }, journal);

        journal.Clear();
        recorder.Enabled = true;
        t.Step();
        Assert.Equal(new[] { "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, journal);

        journal.Clear();
        recorder.Enabled = false;
        t.Step();
        // OnDisable comes from the setter; the step after it adds nothing.
        Assert.Equal(new[] { "a.OnDisable" }, journal);
    }

    [Fact]
    public void ObjectsCreatedInStart_StartInTheSameFrame_AfterTheirCreator()
    {
        using var t = TestScene.Create();
        var journal = new List<string>();
        var creator = Make("creator", journal);
        // Runs after "creator.Start" is noted. The new object still gets its Start in this frame,
        // before the first Update of either.
        creator.OnStartDo = _ => Make("made", journal);

        t.Step();

        Assert.Equal(
            new[] { "creator.Awake", "creator.OnEnable", "creator.Start", "made.Awake", "made.OnEnable", "made.Start", "creator.Update", "made.Update", "creator.LateUpdate", "made.LateUpdate" },
            journal);
    }

    [Fact]
    public void ObjectsCreatedInUpdate_StartNextFrame()
    {
        using var t = TestScene.Create();
        var journal = new List<string>();
        var creator = Make("creator", journal);
        // Without this flag the second step would make another object and add its calls to the
        // journal.
        var made = false;
        creator.OnUpdateDo = _ =>
        {
            if (!made)
            {
                made = true;
                Make("made", journal);
            }
        };

        t.Step();
        Assert.DoesNotContain("made.Update", journal);
        Assert.DoesNotContain("made.Start", journal);

        journal.Clear();
        t.Step();
        // Starts come before all updates, so the new object starts ahead of its creator's Update
        // but updates after it.
        Assert.Equal(new[] { "made.Start", "creator.Update", "made.Update", "creator.LateUpdate", "made.LateUpdate" }, journal);
    }

    [Fact]
    public void Destroy_RemovesAtEndOfFrame_ButStillFoundUntilThen()
    {
        using var t = TestScene.Create();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var victim = Make("victim", journal, parent);
        var observer = Make("observer", journal);
        t.Step();
        journal.Clear();

        var seenAfterDestroy = false;
        victim.OnUpdateDo = v => Component.Destroy(v.SceneObject);
        // The observer was made after the victim, so it updates later in the same frame and sees
        // the state just after the Destroy call.
        observer.OnUpdateDo = _ => seenAfterDestroy = t.Scene.FindObjectOfType<Recorder>() == victim && parent.Transform.ChildCount == 1;
        t.Step();

        Assert.True(seenAfterDestroy);
        // The victim still gets its LateUpdate; its teardown follows the LateUpdate of both.
        Assert.Equal(new[] { "victim.Update", "observer.Update", "victim.LateUpdate", "observer.LateUpdate", "victim.OnDisable", "victim.OnDestroy" }, journal);
        Assert.True(victim.SceneObject.IsDestroyed);
        Assert.False(Component.Alive(victim.SceneObject));
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void DestroyImmediate_RemovesNow_WithChildrenDisabledBeforeAnyDestroy()
    {
        using var t = TestScene.Create();
        var journal = new List<string>();
        var root = Make("root", journal);
        Make("child", journal, root.SceneObject);
        t.Step();
        journal.Clear();

        Component.DestroyImmediate(root.SceneObject);

        // Two passes from the parent down: every OnDisable first, then every OnDestroy.
        Assert.Equal(new[] { "root.OnDisable", "child.OnDisable", "root.OnDestroy", "child.OnDestroy" }, journal);
        Assert.Null(t.Scene.FindObjectOfType<Recorder>());
        Assert.Empty(t.Scene.Objects);
    }

    [Fact]
    public void DestroyImmediate_CalledAgainFromOnDestroy_DestroysEachPartOnce()
    {
        using var t = TestScene.Create();
        var journal = new List<string>();
        var root = Make("root", journal);
        var child = Make("child", journal, root.SceneObject);
        // A second recorder on the same object, so its entries also read "root." and the expected
        // journal has those lines twice.
        var sibling = root.SceneObject.AddComponent<Recorder>();
        sibling.Journal = journal;
        // Asks again for parts whose teardown is already under way; the child's OnDestroy neither
        // repeats nor moves ahead of the sibling's.
        root.OnDestroyDo = _ =>
        {
            Component.DestroyImmediate(child.SceneObject);
            Component.DestroyImmediate(sibling);
        };
        t.Step();
        journal.Clear();

        Component.DestroyImmediate(root.SceneObject);

        Assert.Equal(new[] { "root.OnDisable", "root.OnDisable", "child.OnDisable", "root.OnDestroy", "root.OnDestroy", "child.OnDestroy" }, journal);
        Assert.Empty(t.Scene.Objects);
    }

    [Fact]
    public void DestroyImmediate_OfAChildFromItsParentsOnDisable_DestroysTheChildOnce()
    {
        using var t = TestScene.Create();
        var journal = new List<string>();
        var root = Make("root", journal);
        var child = Make("child", journal, root.SceneObject);
        // Here the inner call comes during the disable pass, so the child is torn down completely
        // before the root's own OnDestroy.
        root.OnDisableDo = _ => Component.DestroyImmediate(child.SceneObject);
        t.Step();
        journal.Clear();

        Component.DestroyImmediate(root.SceneObject);

        Assert.Equal(new[] { "root.OnDisable", "child.OnDisable", "child.OnDestroy", "root.OnDestroy" }, journal);
        Assert.Empty(t.Scene.Objects);
    }

    [Fact]
    public void SetActive_SettlesTheWholeHierarchy_BeforeAnyEnableOrDisableCall()
    {
        using var t = TestScene.Create();
        var parent = new SceneObject("p");
        parent.SetActive(false);
        new SceneObject("c", parent);
        new SceneObject("h", parent).SetActive(false);
        // Added while the parent is off and the children exist, so the first OnEnable already sees
        // both.
        var probe = parent.AddComponent<ChildFlags>();

        parent.SetActive(true);
        parent.SetActive(false);

        // "c" reads active within OnEnable and inactive within OnDisable, so the flags change
        // before the calls. "h" is off by itself and stays False.
        Assert.Equal(new[] { "OnEnable True,False", "OnDisable False,False" }, probe.Seen);
    }

    [Fact]
    public void DestroyWithDelay_WaitsScaledTime()
    {
        using var t = TestScene.Create();
        var obj = new SceneObject("timed");
        Component.Destroy(obj, 0.5f);
        // 0.45 s of the 0.5 s pass here. The second at time scale 0 adds nothing, and the last 0.1
        // s brings the total to 0.55 s, past the delay.
        t.Host.RunFor(0.45f);
        Assert.True(Component.Alive(obj));

        t.Context.Time.TimeScale = 0f;
        t.Host.RunFor(1f);
        Assert.True(Component.Alive(obj));

        t.Context.Time.TimeScale = 1f;
        t.Host.RunFor(0.1f);
        Assert.False(Component.Alive(obj));
    }

    [Fact]
    public void NeverAwokenObject_GetsNoDestroyCall()
    {
        using var t = TestScene.Create();
        var journal = new List<string>();
        var obj = new SceneObject("sleeper");
        // Off before the component is added, so Awake never runs, and destroying it then brings
        // neither OnDisable nor OnDestroy.
        obj.SetActive(false);
        obj.AddComponent<Recorder>().Journal = journal;
        Component.DestroyImmediate(obj);
        Assert.Empty(journal);
    }

    [Fact]
    public void UpdatesRunInCreationOrder_EvenAcrossHierarchies()
    {
        using var t = TestScene.Create();
        var journal = new List<string>();
        var a = Make("a", journal);
        Make("b", journal);
        // Made last but placed under "a": a walk down the hierarchy would give a, c, b instead.
        Make("c", journal, a.SceneObject);
        t.Step();
        Assert.Equal(new[] { "a.Update", "b.Update", "c.Update" }, journal.Where(e => e.EndsWith(".Update")));
    }

    private sealed class ChildFlags : Behaviour
    {
        public List<string> Seen { get; } = new();

        protected internal override void OnEnable() => Seen.Add("OnEnable " + Flags());

        protected internal override void OnDisable() => Seen.Add("OnDisable " + Flags());

        /// <summary>
        /// Reads the children in sibling order at the moment of the call, giving text such as
        /// "True,False"; without children it is empty.
        /// </summary>
        private string Flags()
        {
            var flags = new List<bool>();
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                flags.Add(Transform.GetChild(i).SceneObject.ActiveInHierarchy);
            }

            return string.Join(",", flags);
        }
    }
}
