/*
 * Checks when delayed calls run, in what order, and what cancels them. Caller records its calls
 * with their frame number, and the tests compare that log with frames worked out from steps of
 * 1/60 s. Tests step one frame before asking for a timed call, so delays count from frame 1.
 * DelayedCalls.Count shows whether anything is still waiting, which an empty log alone could not
 * tell.
 */
using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Tests.Runtime;

public class DelayedCallTests
{
    /// <summary>Notes its calls as "name@frame", and notes Update and LateUpdate of the frames it is told to watch.</summary>
    public sealed class Caller : Behaviour
    {
        public List<string> Log { get; } = new();

        /// <summary>
        /// The default of -1 matches no frame, so Update and LateUpdate log nothing until a test
        /// picks one.
        /// </summary>
        public int WatchFrame { get; set; } = -1;

        public Action Note(string name) => () => Log.Add($"{name}@{Time.FrameCount}");

        protected internal override void Update()
        {
            if (Time.FrameCount == WatchFrame)
            {
                Log.Add("update");
            }
        }

        protected internal override void LateUpdate()
        {
            if (Time.FrameCount == WatchFrame)
            {
                Log.Add("late");
            }
        }
    }

    /// <summary>
    /// Half a second is 30 frames, so a call asked for in frame 1 runs in frame 31; at half speed
    /// it takes 60, frame 61. Zero and negative delays still wait for the next frame. At time scale
    /// 0 the delay never runs out; -1 marks that case.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 31)]
    [InlineData(0.5f, 0.5f, 61)]
    [InlineData(1f, 0f, 2)]
    [InlineData(1f, -1f, 2)]
    [InlineData(0f, 0.5f, -1)]
    public void Invoke_RunsOnceAfterTheDelayInScaledTime_BetweenUpdateAndLateUpdate(float timeScale, float seconds, int expectedFrame)
    {
        using var t = TestScene.Create();
        var caller = t.With<Caller>();
        t.Context.Time.TimeScale = timeScale;
        t.Step();
        caller.WatchFrame = expectedFrame;

        caller.Invoke(caller.Note("call"), seconds);
        t.Step(100);

        var expected = expectedFrame < 0 ? Array.Empty<string>() : new[] { "update", $"call@{expectedFrame}", "late" };
        Assert.Equal(expected, caller.Log);
        // With time stopped the call must remain queued, not be dropped.
        Assert.Equal(expectedFrame < 0 ? 1 : 0, t.Context.DelayedCalls.Count);
    }

    [Fact]
    public void Calls_RunInTheOrderAskedFor_AndACallAskedForByACallWaitsForALaterFrame()
    {
        using var t = TestScene.Create();
        var caller = t.With<Caller>();
        var other = t.With<Caller>("Other");
        t.Step();

        // The delay of 0.05 s is three frames, so b and c both fall due in frame 4 and run in the
        // order they were asked for. The zero delay comes due first, in frame 2, though it was
        // asked for second.
        caller.Invoke(caller.Note("b"), 0.05f);
        other.Invoke(() => caller.Log.Add($"a@{Time.FrameCount}"), 0f);
        caller.Invoke(() =>
        {
            caller.Log.Add($"c@{Time.FrameCount}");
            // Asked for while frame 4's calls are running, so it must wait for frame 5 even with
            // no delay; otherwise a call that repeats itself could keep the frame from ending.
            caller.Invoke(caller.Note("again"), 0f);
        }, 0.05f);
        t.Step(6);

        Assert.Equal(new[] { "a@2", "b@4", "c@4", "again@5" }, caller.Log);
    }

    // Like routines: deactivating or destroying ends what a behaviour waits for, disabling it does not.
    [Theory]
    [InlineData("disable", true)]
    [InlineData("deactivate", false)]
    [InlineData("deactivate parent", false)]
    [InlineData("destroy object", false)]
    [InlineData("destroy behaviour", false)]
    [InlineData("cancel", false)]
    [InlineData("load scene", false)]
    public void WaitingCalls_AreCancelledByDeactivationAndDestruction_NotByDisabling(string what, bool runs)
    {
        using var t = TestScene.Create();
        var parent = new SceneObject("Parent");
        var caller = new SceneObject("Caller", parent).AddComponent<Caller>();
        var log = new List<string>();
        t.Context.SceneLoader.Register(0, "Empty", () => { });
        t.Step();
        // Two calls, due after 6 and 12 frames, show that cancelling takes all that wait and not
        // just the next one.
        caller.Invoke(() => log.Add("ran"), 0.1f);
        caller.Invoke(() => log.Add("ran too"), 0.2f);

        switch (what)
        {
            case "disable":
                caller.Enabled = false;
                break;
            case "deactivate":
                caller.SceneObject.SetActive(false);
                break;
            case "deactivate parent":
                parent.SetActive(false);
                break;
            case "destroy object":
                Component.Destroy(caller.SceneObject);
                break;
            case "destroy behaviour":
                Component.Destroy(caller);
                break;
            case "cancel":
                caller.CancelInvoke();
                break;
            case "load scene":
                t.Context.SceneLoader.Load(0);
                break;
        }

        t.Step();
        if (what.StartsWith("deactivate", StringComparison.Ordinal))
        {
            // Coming back does not bring the calls back.
            parent.SetActive(true);
            caller.SceneObject.SetActive(true);
        }

        // Twenty more frames pass both due times, so a call that survived would have logged by
        // now.
        t.Step(20);

        Assert.Equal(runs ? new[] { "ran", "ran too" } : Array.Empty<string>(), log);
        Assert.Equal(0, t.Context.DelayedCalls.Count);
    }

    [Fact]
    public void Invoke_OnAnInactiveObject_Throws()
    {
        using var t = TestScene.Create();
        var caller = t.With<Caller>();
        caller.SceneObject.SetActive(false);

        Assert.Throws<InvalidOperationException>(() => caller.Invoke(() => { }, 1f));
    }
}
