using Corvane.Engine.Runtime;

namespace Corvane.Engine.Services;

/// <summary>The current context's content by resource path, e.g. <c>Resources.Load&lt;TextAsset&gt;("Levels/Level 3")</c> reads <c>Levels/Level 3.json</c>.</summary>
public static class Resources
{
    public static object? Load(string path) => EngineContext.Current.Resources.Load(path);

    public static T? Load<T>(string path)
        where T : class => EngineContext.Current.Resources.Load<T>(path);

    public static T[] LoadAll<T>(string folder)
        where T : class => EngineContext.Current.Resources.LoadAll<T>(folder);
}
