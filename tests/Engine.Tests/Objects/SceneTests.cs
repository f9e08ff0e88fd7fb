using Corvane.Engine.Objects;

namespace Corvane.Engine.Tests.Objects;

/// <summary>The scene's lists stay in creation and sibling order while objects come and go in large numbers.</summary>
public class SceneTests
{
    /// <summary>
    /// 40 roots; over three frames every third one is destroyed at the end of the frame from an Update, every
    /// fifth at once from an Update, one root moves under another and back, and new roots are made during Update.
    /// Holes pass the share at which the lists close up in some frames and not in others.
    /// </summary>
    [Fact]
    public void ManyDestroysAndAdds_KeepCreationOrder_InPassesSearchesAndRoots()
    {
        using var t = TestScene.Create();
        var journal = new List<string>();
        Recorder.Current = journal;
        var live = new List<Recorder>();
        for (var i = 0; i < 40; i++)
        {
            live.Add(new SceneObject("r" + i).AddComponent<Recorder>());
        }

        t.Step();
        var roots = live.Select(r => r.Transform).ToList();
        var made = 40;
        for (var frame = 0; frame < 3; frame++)
        {
            var victims = new List<Recorder>();
            for (var i = frame; i < live.Count; i += 3)
            {
                victims.Add(live[i]);
            }

            var mover = live.First(r => !victims.Contains(r));
            var driver = live[^1];
            driver.OnUpdateDo = _ =>
            {
                for (var i = 0; i < victims.Count; i++)
                {
                    if (i % 5 == 0)
                    {
                        Component.DestroyImmediate(victims[i].SceneObject);
                    }
                    else
                    {
                        Component.Destroy(victims[i].SceneObject);
                    }
                }

                // Made during the pass: updated from the next frame on, after everything older.
                var added = new SceneObject("r" + made++).AddComponent<Recorder>();
                live.Add(added);
                roots.Add(added.Transform);
                mover.Transform.SetParent(live[^2].Transform);
                mover.Transform.SetParent(null);
                driver.OnUpdateDo = null;
            };

            t.Step();
            live.RemoveAll(r => r.SceneObject.IsDestroyed);
            roots.RemoveAll(r => r.IsDestroyed);

            // The re-parented root went to the end of the roots; its updates keep its creation place.
            roots.Remove(mover.Transform);
            roots.Add(mover.Transform);
            Assert.Equal(roots, t.Scene.Roots);
            for (var i = 0; i < roots.Count; i++)
            {
                Assert.Equal(i, roots[i].GetSiblingIndex());
            }

            mover.Transform.SetSiblingIndex(1);
            roots.Remove(mover.Transform);
            roots.Insert(1, mover.Transform);
            Assert.Equal(roots, t.Scene.Roots);
            Assert.Equal(live.Select(r => r.SceneObject), t.Scene.Objects);
            Assert.Equal(live, t.Scene.FindObjectsOfType<Recorder>());
        }

        journal.Clear();
        t.Step();
        Assert.Equal(live.Select(r => r.Name + ".Update"), journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)));
        Assert.Equal(roots, t.Scene.Roots);
    }

    [Fact]
    public void Clear_RemovesEveryObject_AlsoThoseMadeByDestroyCalls()
    {
        using var t = TestScene.Create();
        var journal = new List<string>();
        Recorder.Current = journal;
        var first = new SceneObject("first").AddComponent<Recorder>();
        new SceneObject("second").AddComponent<Recorder>();
        new SceneObject("gone").AddComponent<Recorder>();
        Component.DestroyImmediate(t.Scene.Find("gone"));
        first.OnDestroyDo = _ => new SceneObject("late");

        t.Scene.Clear();

        Assert.Empty(t.Scene.Objects);
        Assert.Empty(t.Scene.Roots);
        Assert.Contains("first.OnDestroy", journal);
        Assert.Contains("second.OnDestroy", journal);
    }

    /// <summary>
    /// A behaviour that sleeps after each of its updates is woken from the pass before its turn, after its turn,
    /// while switched off, and copied while asleep. Each wake must show in exactly the pass a walk over every
    /// behaviour would have called it in, and no one else may run twice or be skipped while the list shifts.
    /// </summary>
    [Fact]
    public void SleepingBehaviour_IsLeftOutUntilWoken_ThenRunsInItsCreationPlace()
    {
        using var t = TestScene.Create();
        var journal = new List<string>();
        Recorder.Current = journal;
        var early = new SceneObject("early").AddComponent<Recorder>();
        var sleeper = new SceneObject("sleeper").AddComponent<Sleeper>();
        var late = new SceneObject("late").AddComponent<Recorder>();

        string[] Frame()
        {
            journal.Clear();
            t.Step();
            return journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)).ToArray();
        }

        string[] without = ["early.Update", "late.Update"];
        string[] with = ["early.Update", "sleeper.Update", "late.Update"];
        Assert.Equal(with, Frame());
        Assert.Equal(without, Frame());

        early.OnUpdateDo = _ =>
        {
            sleeper.Wake();
            early.OnUpdateDo = null;
        };
        Assert.Equal(with, Frame());

        late.OnUpdateDo = _ =>
        {
            sleeper.Wake();
            late.OnUpdateDo = null;
        };
        Assert.Equal(without, Frame());
        Assert.Equal(with, Frame());
        Assert.Equal(without, Frame());

        // Switching on again does not wake it; a wake while switched off holds until it is on.
        sleeper.Enabled = false;
        sleeper.Enabled = true;
        Assert.Equal(without, Frame());
        sleeper.Enabled = false;
        sleeper.Wake();
        Assert.Equal(without, Frame());
        sleeper.Enabled = true;
        Assert.Equal(with, Frame());

        var copy = Component.Instantiate(sleeper);
        copy.SceneObject.Name = "copy";
        Assert.Equal(["early.Update", "late.Update", "copy.Update"], Frame());
        Assert.Equal(without, Frame());
    }

    /// <summary>A sealed type is found by its type alone; a base class or an interface still finds what derives from it.</summary>
    [Fact]
    public void GetComponent_FindsTheFirstMatchInOrder_BySealedType_BaseClassOrInterface()
    {
        using var t = TestScene.Create();
        var obj = new SceneObject("a");
        var recorder = obj.AddComponent<Recorder>();
        var mark = obj.AddComponent<Mark>();
        var sleeper = obj.AddComponent<Sleeper>();
        var second = obj.AddComponent<Mark>();

        Assert.Same(obj.Transform, obj.GetComponent<Component>());
        Assert.Same(recorder, obj.GetComponent<Behaviour>());
        Assert.Same(sleeper, obj.GetComponent<Sleeper>());
        Assert.Same(mark, obj.GetComponent<Mark>());
        Assert.Same(mark, obj.GetComponent<IMarked>());
        Assert.Null(obj.GetComponent<Corvane.Engine.Rendering.Camera>());
        Assert.Equal(new Recorder[] { recorder, sleeper }, obj.GetComponents<Recorder>());
        Assert.Equal(new[] { mark, second }, obj.GetComponents<Mark>());
        Assert.Same(mark, new SceneObject("child", obj).GetComponentInParent<Mark>());
    }

    private interface IMarked
    {
    }

    private sealed class Mark : Behaviour, IMarked
    {
    }

    /// <summary>Sleeps after every update it runs, like an effect player with nothing left to play.</summary>
    private sealed class Sleeper : Recorder
    {
        public void Wake() => WakeInPasses();

        protected internal override void Update()
        {
            base.Update();
            SleepInPasses();
        }
    }
}
