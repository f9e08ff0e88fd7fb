using Corvane.Engine.Objects;

namespace Corvane.Engine.Runtime;

/// <summary>
/// One frame in the documented order: time, input, start, fixed steps, smoothing, update, routines and delayed
/// calls, tweens, late update, drawing, end of frame (then a scene load asked for during the frame). The same
/// inputs give the same frames.
/// </summary>
public sealed class FrameLoop
{
    private readonly EngineContext context;

    public FrameLoop(EngineContext context)
    {
        this.context = context;
    }

    /// <summary>Called in step 10; the windowed host draws here, the headless host leaves it empty.</summary>
    public Action? Draw { get; set; }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> of real time.</summary>
    public void Step(float deltaSeconds)
    {
        var ctx = context;
        ctx.MakeCurrent();
        ctx.Recorder?.BeginFrame(deltaSeconds);
        ctx.SceneLoader.BeginFrame();
        var time = ctx.Time;
        time.BeginFrame(deltaSeconds);

        ctx.RunInputPhase();

        ctx.Scene.RunStartPhase();

        RunFixedSteps(ctx);
        ctx.Physics.Smooth((float)(time.Accumulator / time.FixedDeltaTime), time.FixedDeltaTime);

        ctx.Scene.RunUpdate();
        ctx.Routines.ResumeFrame();
        ctx.DelayedCalls.RunDue();
        ctx.Tweens.Advance(time.DeltaTime);
        ctx.Scene.RunLateUpdate();

        Draw?.Invoke();

        ctx.Routines.ResumeEndOfFrame();
        ctx.Scene.ProcessDestroys(time.Time);
        MakeJitterWorld(ctx.Scene, ctx);
        ctx.SceneLoader.EndFrame();
    }

    /// <summary>
    /// At the end of a scene's first frame, which builds its level, Jitter's world is made if it was not yet (about
    /// 360 KB of buffers), so that the level's first physics step, in the middle of play, does not make it. The bodies
    /// still join in that step, as before: what Jitter holds after each frame is unchanged.
    /// </summary>
    private static void MakeJitterWorld(Scene scene, EngineContext ctx)
    {
        if (scene.FirstFrameEnded)
        {
            return;
        }

        scene.FirstFrameEnded = true;
        ctx.Physics.PrepareJitter();
    }

    private static void RunFixedSteps(EngineContext ctx)
    {
        var time = ctx.Time;
        var step = time.FixedDeltaTime;
        time.Accumulator += time.DeltaTime;

        // A small tolerance keeps 1/60 frames from losing a step to rounding every few seconds.
        while (time.Accumulator >= step - 1e-6)
        {
            time.Accumulator -= step;
            time.AdvanceFixed();
            time.InFixedStep = true;
            try
            {
                ctx.Scene.RunFixedUpdate();
                ctx.Physics.Step(step);
                ctx.Routines.ResumeAfterFixedStep();
            }
            finally
            {
                time.InFixedStep = false;
            }
        }
    }
}
