/*
 * Checks where in a frame routines start, resume and end. Steps is the shared routine: it logs its
 * step and frame number around a chosen wait, so the expected logs spell out the exact resume
 * points. StartRoutine runs the routine up to its first yield before returning, and the loop
 * resumes it later according to what was yielded. Most tests step once first, which makes frame 1
 * the starting point. Runner is only an owner for routines, while UpdateProbe puts its Update
 * calls into the same log to show the order between the two.
 */
using System.Collections;
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;
using Corvane.Engine.Tests.Physics;

namespace Corvane.Engine.Tests.Runtime;

public class RoutineTests
{
    public sealed class Runner : Behaviour
    {
    }

    /// <summary>Notes each Update of the first frames; can start a routine in its first Update.</summary>
    public sealed class UpdateProbe : Behaviour
    {
        public List<string> Log { get; } = new();

        public bool StartInUpdate { get; set; }

        protected internal override void Update()
        {
            if (Time.FrameCount <= 3)
            {
                Log.Add($"update@{Time.FrameCount}");
            }

            if (StartInUpdate)
            {
                // Cleared before starting, so later Updates do not start further routines.
                StartInUpdate = false;
                StartRoutine(Steps(Log, null));
            }
        }
    }

    /// <summary>
    /// Logs count steps with a yield after each, then a final "done" on the resume after the last
    /// one. With a null wait and count 2, started in frame 1, this gives step0@1, step1@2, done@3.
    /// </summary>
    private static IEnumerator Steps(List<string> log, object? wait, int count = 2)
    {
        for (var i = 0; i < count; i++)
        {
            log.Add($"step{i}@{Time.FrameCount}");
            yield return wait;
        }

        log.Add($"done@{Time.FrameCount}");
    }

    [Fact]
    public void YieldNull_FirstStepRunsAtOnce_ThenOncePerFrame()
    {
        using var t = TestScene.Create();
        var runner = t.With<Runner>();
        var log = new List<string>();
        t.Step();

        var handle = runner.StartRoutine(Steps(log, null));
        // Checked before any further frame, which proves the first step ran inside StartRoutine
        // itself.
        Assert.Equal(new[] { "step0@1" }, log);
        t.Step(3);

        Assert.Equal(new[] { "step0@1", "step1@2", "done@3" }, log);
        Assert.False(handle.IsRunning);
    }

    // The first physics step comes in frame 2 (0.02 s steps, 1/60 s frames).
    [Theory]
    [InlineData("Trigger", new[] { "update@1", "step0@2", "update@2", "step1@2", "update@3", "done@3" })]
    [InlineData("Collision", new[] { "update@1", "step0@2", "update@2", "step1@2", "update@3", "done@3" })]
    [InlineData("Update", new[] { "update@1", "step0@1", "update@2", "step1@2", "update@3", "done@3" })]
    public void YieldNull_FromAContactCall_ResumesAfterUpdateOfTheSameFrame_FromUpdateInTheNext(string startedIn, string[] expected)
    {
        using var t = TestScene.Create();
        var probe = t.With<UpdateProbe>();
        if (startedIn == "Update")
        {
            probe.StartInUpdate = true;
        }
        else
        {
            var trigger = startedIn == "Trigger";
            var mover = PhysicsFixture.Box("Mover", trigger ? BodyKind.Kinematic : BodyKind.Dynamic, Vector3.Zero, trigger);
            // Placed to overlap the mover, so contact is found in the first physics step. Frame 1
            // has only 1/60 s, less than 0.02 s, so that step comes in frame 2.
            PhysicsFixture.Box("Wall", BodyKind.Static, new Vector3(0.2f, 0f, 0f));
            var started = false;
            mover.Log().OnEnter = _ =>
            {
                // Keeps a repeated enter call from starting a second routine and doubling the log.
                if (!started)
                {
                    started = true;
                    probe.StartRoutine(Steps(probe.Log, null));
                }
            };
        }

        t.Step(3);

        Assert.Equal(expected, probe.Log);
    }

    /// <summary>
    /// Half a second takes 30 frames, so a wait begun in frame 1 ends in frame 31, or in 61 at half
    /// speed. Realtime ignores the scale and ends in frame 31 even with time stopped.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, false, 31)]
    [InlineData(0.5f, 0.5f, false, 61)]
    [InlineData(0f, 0.5f, true, 31)]
    public void TimedWaits_FollowScaledOrRealTime(float timeScale, float seconds, bool realtime, int expectedFrame)
    {
        using var t = TestScene.Create();
        var runner = t.With<Runner>();
        var log = new List<string>();
        t.Context.Time.TimeScale = timeScale;
        t.Step();

        runner.StartRoutine(Steps(log, realtime ? Wait.Realtime(seconds) : Wait.Seconds(seconds), count: 1));
        t.Step(200);

        Assert.Equal(new[] { "step0@1", $"done@{expectedFrame}" }, log);
    }

    [Fact]
    public void FixedStepAndEndOfFrame_ResumeAtTheirPointsOfTheFrame()
    {
        using var t = TestScene.Create();
        var runner = t.With<Runner>();
        var order = new List<string>();
        IEnumerator AfterPhysics()
        {
            yield return Wait.FixedStep;
            order.Add($"fixed@{Time.FrameCount}:{Time.DeltaTime}");
        }

        IEnumerator AtEnd()
        {
            yield return Wait.EndOfFrame;
            order.Add($"end@{Time.FrameCount}");
        }

        t.Step();
        // Started first on purpose: the order of the log has to come from the resume points, not
        // from the order of starting.
        runner.StartRoutine(AtEnd());
        runner.StartRoutine(AfterPhysics());
        t.Step();

        // Frame 2 reaches the first 0.02 s step; end of frame comes after it.
        Assert.Equal(new[] { "fixed@2:0.02", "end@2" }, order);
    }

    [Fact]
    public void NestedEnumeratorsAndRoutineHandles_AreWaitedFor()
    {
        using var t = TestScene.Create();
        var runner = t.With<Runner>();
        var log = new List<string>();
        IEnumerator Outer(Routine other)
        {
            // A yielded enumerator runs its first step at once, as part of the outer routine. When
            // it ends in frame 2, the outer one goes on in that same frame without losing another.
            yield return Steps(log, null, 1);
            log.Add($"nested over@{Time.FrameCount}");
            yield return other;
            log.Add($"other over@{Time.FrameCount}");
        }

        t.Step();
        // Steps in frames 1, 2 and 3 and ends in frame 4, which is when the routine waiting on its
        // handle goes on.
        var other = runner.StartRoutine(Steps(new List<string>(), null, 3));
        runner.StartRoutine(Outer(other));
        t.Step(6);

        Assert.Equal(new[] { "step0@1", "done@2", "nested over@2", "other over@4" }, log);
    }

    [Fact]
    public void Deactivation_StopsRoutines_DisablingDoesNot_StopRoutineStopsOne()
    {
        using var t = TestScene.Create();
        var runner = t.With<Runner>();
        t.Step();
        var kept = new List<string>();
        var stopped = new List<string>();
        // Ten steps outlast the frames run here, so a routine that is no longer running was
        // stopped and did not simply finish.
        var a = runner.StartRoutine(Steps(kept, null, 10));
        var b = runner.StartRoutine(Steps(stopped, null, 10));

        runner.StopRoutine(b);
        runner.Enabled = false;
        t.Step(2);
        // One step at the start and two more while disabled make 3, while the stopped routine
        // keeps only its first. After deactivation the count must stay at 3 and the scheduler must
        // hold nothing.
        Assert.Equal(3, kept.Count);
        Assert.Single(stopped);
        Assert.False(b.IsRunning);

        runner.SceneObject.SetActive(false);
        t.Step(2);
        Assert.Equal(3, kept.Count);
        Assert.False(a.IsRunning);
        Assert.Equal(0, t.Context.Routines.Count);
    }

    [Fact]
    public void StartRoutine_OnInactiveObject_Throws()
    {
        using var t = TestScene.Create();
        var runner = t.With<Runner>();
        runner.SceneObject.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => runner.StartRoutine(Steps(new List<string>(), null)));
    }
}
