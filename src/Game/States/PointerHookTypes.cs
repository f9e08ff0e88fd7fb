using System.Collections.Concurrent;
using System.Reflection;

namespace Corvane.Tools.States;

/// <summary>Which state and machine types override a pointer hook of their base, looked up once per type.</summary>
internal static class PointerHookTypes
{
    private static readonly ConcurrentDictionary<(Type Type, Type Root), bool> Cache = new();

    private static readonly string[] Hooks =
    {
        nameof(State.OnMouseDown),
        nameof(State.OnMouseDrag),
        nameof(State.OnMouseEnter),
        nameof(State.OnMouseExit),
        nameof(State.OnMouseOver),
        nameof(State.OnMouseUp),
        nameof(State.OnMouseUpAsButton),
    };

    /// <summary>Whether <paramref name="type"/> overrides one of the pointer hooks that <paramref name="root"/> declares.</summary>
    public static bool Overrides(Type type, Type root) => Cache.GetOrAdd((type, root), static key => Find(key.Type, key.Root));

    private static bool Find(Type type, Type root)
    {
        foreach (var hook in Hooks)
        {
            var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (method != null && method.DeclaringType != root)
            {
                return true;
            }
        }

        return false;
    }
}
