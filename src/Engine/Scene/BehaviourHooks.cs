using System.Collections.Concurrent;

namespace Corvane.Engine;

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

    /// <summary>How many of the scene's pass lists a behaviour of this type sits in.</summary>
    public int ListCount => (FixedUpdate ? 1 : 0) + (Update ? 1 : 0) + (LateUpdate ? 1 : 0) + (Pointer ? 1 : 0);
}
