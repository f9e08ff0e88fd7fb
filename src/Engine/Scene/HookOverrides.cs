using System.Runtime.CompilerServices;

namespace Corvane.Engine;

/// <summary>
/// Whether a type overrides a hook that one of its base classes declares. A delegate to the hook, made on an
/// instance of the type, calls the method the type's virtual slot holds; its declaring class tells. Callers keep the
/// answer per type.
/// </summary>
/// <remarks>
/// Asking by name instead (Type.GetMethod) walks every method of the whole class chain on the native build, for each
/// type and hook: about 10 µs each, a fifth of a level's first frame.
/// </remarks>
public static class HookOverrides
{
    /// <summary>
    /// An instance of <paramref name="type"/> to make hook delegates on, made without running a constructor: nothing
    /// is ever called on it, and it is never finalized.
    /// </summary>
    /// <exception cref="InvalidCastException"><paramref name="type"/> is not a <typeparamref name="T"/>.</exception>
    public static T Specimen<T>(Type type)
        where T : class
    {
        var specimen = RuntimeHelpers.GetUninitializedObject(type);
        GC.SuppressFinalize(specimen);
        return (T)specimen;
    }

    /// <summary>Whether the method <paramref name="hook"/> calls is declared by a class other than <paramref name="root"/>.</summary>
    public static bool Overrides(Delegate hook, Type root) => hook.Method.DeclaringType != root;

    /// <summary>Whether <paramref name="specimen"/>'s type overrides any pointer hook that <paramref name="root"/> declares.</summary>
    public static bool OverridesPointerHook(Behaviour specimen, Type root) =>
        Overrides(specimen.OnMouseDown, root)
        || Overrides(specimen.OnMouseDrag, root)
        || Overrides(specimen.OnMouseEnter, root)
        || Overrides(specimen.OnMouseExit, root)
        || Overrides(specimen.OnMouseOver, root)
        || Overrides(specimen.OnMouseUp, root)
        || Overrides(specimen.OnMouseUpAsButton, root);
}
