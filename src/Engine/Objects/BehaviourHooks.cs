using System.Collections.Concurrent;

namespace Corvane.Engine.Objects;

/// <summary>
/// Which per-frame and pointer hooks a behaviour type overrides, so the loop only calls the ones that do work and the
/// world pointer ray is cast only while something could hear it.
/// </summary>
internal readonly record struct BehaviourHooks(bool FixedUpdate, bool Update, bool LateUpdate, bool Pointer)
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, static t => new BehaviourHooks(
        HookOverrides.Overrides(t, typeof(Behaviour), nameof(Behaviour.FixedUpdate)),
        HookOverrides.Overrides(t, typeof(Behaviour), nameof(Behaviour.Update)),
        HookOverrides.Overrides(t, typeof(Behaviour), nameof(Behaviour.LateUpdate)),
        HookOverrides.OverridesAny(t, typeof(Behaviour), HookOverrides.PointerHooks)));
}
