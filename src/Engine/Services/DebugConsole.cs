/*
 * Passes each call to the registry of whichever context is current and holds no entries itself, so
 * what is added here stays with that context when another becomes current.
 */
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Services;

/// <summary>The current context's debug console: register actions and values, start it, and let the overlay show them.</summary>
public static class DebugConsole
{
    private static DebugConsoleRegistry Registry => EngineContext.Current.DebugConsole;

    public static bool IsStarted => Registry.IsStarted;

    public static IReadOnlyList<DebugEntry> Entries => Registry.Entries;

    public static void Start() => Registry.Start();

    /// <summary>
    /// A name already present keeps its position in the list.
    /// </summary>
    public static DebugAction AddAction(string name, Action action) => Registry.AddAction(name, action);

    /// <summary>
    /// Throws when min is above max; a null bound leaves that side open.
    /// </summary>
    public static DebugIntOption AddInt(string name, Func<int> getter, Action<int> setter, int? min = null, int? max = null) =>
        Registry.AddInt(name, getter, setter, min, max);

    public static DebugBoolOption AddBool(string name, Func<bool> getter, Action<bool> setter) => Registry.AddBool(name, getter, setter);

    public static DebugEntry? Find(string name) => Registry.Find(name);
}
