using System.Collections.Concurrent;
using System.Reflection;

namespace Corvane.Engine;

/// <summary>
/// Which per-frame and pointer hooks a behaviour type overrides, so the loop only calls the ones that do work and the
/// world pointer ray is cast only while something could hear it.
/// </summary>
internal readonly record struct BehaviourHooks(bool FixedUpdate, bool Update, bool LateUpdate, bool Pointer)
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    private static readonly string[] PointerHooks =
    {
        nameof(Behaviour.OnMouseDown),
        nameof(Behaviour.OnMouseDrag),
        nameof(Behaviour.OnMouseEnter),
        nameof(Behaviour.OnMouseExit),
        nameof(Behaviour.OnMouseOver),
        nameof(Behaviour.OnMouseUp),
        nameof(Behaviour.OnMouseUpAsButton),
    };

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, static t => new BehaviourHooks(
        Overrides(t, nameof(Behaviour.FixedUpdate)),
        Overrides(t, nameof(Behaviour.Update)),
        Overrides(t, nameof(Behaviour.LateUpdate)),
        OverridesAnyPointerHook(t)));

    /// <summary>How many of the scene's pass lists a behaviour of this type sits in.</summary>
    public int ListCount => (FixedUpdate ? 1 : 0) + (Update ? 1 : 0) + (LateUpdate ? 1 : 0) + (Pointer ? 1 : 0);

    private static bool OverridesAnyPointerHook(Type type)
    {
        foreach (var hook in PointerHooks)
        {
            if (Overrides(type, hook))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}
