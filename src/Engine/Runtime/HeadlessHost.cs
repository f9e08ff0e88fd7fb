namespace Corvane.Engine.Runtime;

/// <summary>Steps the frame loop with a fixed delta and no window, audio or drawing: what tests and benchmarks run.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(EngineContext? context = null, float frameDelta = 1f / 60f)
    {
        Context = (context ?? new EngineContext()).MakeCurrent();
        FrameDelta = frameDelta;
        Loop = new FrameLoop(Context);
    }

    public EngineContext Context { get; }

    public FrameLoop Loop { get; }

    public float FrameDelta { get; set; }

    /// <summary>Runs one frame.</summary>
    public void Step() => Loop.Step(FrameDelta);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.Step(FrameDelta);
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        var frames = (int)MathF.Ceiling((seconds / FrameDelta) - 1e-4f);
        Step(frames);
    }
}
