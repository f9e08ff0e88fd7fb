using System.Collections.Concurrent;
using Corvane.Engine;

namespace Corvane.Tools.States;

/// <summary>Which state and machine types override a pointer hook of their base, looked up once per type.</summary>
internal static class PointerHookTypes
{
    private static readonly ConcurrentDictionary<(Type Type, Type Root), bool> Cache = new();

    /// <summary>Whether <paramref name="type"/> overrides one of the pointer hooks that <paramref name="root"/> declares.</summary>
    public static bool Overrides(Type type, Type root) =>
        Cache.GetOrAdd((type, root), static key => HookOverrides.Specimen<object>(key.Type) switch
        {
            State state => Overrides(state, key.Root),
            Behaviour machine => HookOverrides.OverridesPointerHook(machine, key.Root),
            _ => false,
        });

    private static bool Overrides(State state, Type root) =>
        HookOverrides.Overrides(state.OnMouseDown, root)
        || HookOverrides.Overrides(state.OnMouseDrag, root)
        || HookOverrides.Overrides(state.OnMouseEnter, root)
        || HookOverrides.Overrides(state.OnMouseExit, root)
        || HookOverrides.Overrides(state.OnMouseOver, root)
        || HookOverrides.Overrides(state.OnMouseUp, root)
        || HookOverrides.Overrides(state.OnMouseUpAsButton, root);
}
