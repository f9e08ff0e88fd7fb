using Corvane.Engine.Runtime;

namespace Corvane.Engine.Services;

/// <summary>Loads scenes of the current context by index (1 is the game scene).</summary>
public static class SceneLoader
{
    public static int CurrentIndex => EngineContext.Current.SceneLoader.CurrentIndex;

    /// <summary>Loads now outside a frame; inside a frame, at the end of it.</summary>
    public static void Load(int index) => EngineContext.Current.SceneLoader.Load(index);

    public static void Register(int index, string name, Action build) => EngineContext.Current.SceneLoader.Register(index, name, build);
}
