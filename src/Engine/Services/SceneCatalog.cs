using Corvane.Engine.Runtime;

namespace Corvane.Engine.Services;

/// <summary>
/// Scene builders by index. Loading replaces the context's scene (every old object gets its disable and destroy
/// calls) and runs the builder. A load asked for during a frame waits until the end of that frame, after the
/// pending destroys, so the passes that are running never see their scene torn down under them.
/// </summary>
public sealed class SceneCatalog
{
    private readonly EngineContext context;
    private readonly Dictionary<int, Entry> builders = new();
    private bool inFrame;
    private int? pending;

    internal SceneCatalog(EngineContext context)
    {
        this.context = context;
    }

    /// <summary>The index of the scene loaded last, or −1 before the first load.</summary>
    public int CurrentIndex { get; private set; } = -1;

    /// <summary>The index that will load at the end of the running frame, if any.</summary>
    public int? PendingIndex => pending;

    /// <summary>Registers (or replaces) the builder of scene <paramref name="index"/>; it runs with the new, empty scene current.</summary>
    public void Register(int index, string name, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        builders[index] = new Entry(name, build);
    }

    /// <summary>Loads scene <paramref name="index"/> now, or at the end of the frame when a frame is running. An unknown index is logged and the scene stays.</summary>
    public void Load(int index)
    {
        if (!builders.ContainsKey(index))
        {
            Log.Error($"Scene {index} cannot be loaded: no scene is registered at that index; the current scene stays.");
            return;
        }

        if (inFrame)
        {
            pending = index;
            return;
        }

        LoadNow(index);
    }

    internal void BeginFrame() => inFrame = true;

    internal void EndFrame()
    {
        inFrame = false;
        if (pending is { } index)
        {
            pending = null;
            LoadNow(index);
        }
    }

    private void LoadNow(int index)
    {
        var entry = builders[index];
        context.MakeCurrent();
        context.ReplaceScene(entry.Name);
        CurrentIndex = index;
        entry.Build();
    }

    private readonly record struct Entry(string Name, Action Build);
}
