using System.Collections.Concurrent;
using Corvane.Engine.Objects;

namespace Corvane.Tools.States;

/// <summary>Which state and machine types override a pointer hook of their base, looked up once per type.</summary>
internal static class PointerHookTypes
{
    private static readonly ConcurrentDictionary<(Type Type, Type Root), bool> Cache = new();

    /// <summary>Whether <paramref name="type"/> overrides one of the pointer hooks that <paramref name="root"/> declares.</summary>
    public static bool Overrides(Type type, Type root) =>
        Cache.GetOrAdd((type, root), static key => HookOverrides.OverridesAny(key.Type, key.Root, HookOverrides.PointerHooks));
}
