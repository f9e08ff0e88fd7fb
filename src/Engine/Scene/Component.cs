using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;
using Corvane.Engine.Runtime;

namespace Corvane.Engine;

/// <summary>
/// Anything that sits on a scene object. Engine components react to the lifecycle through the internal
/// hooks; game code derives from <see cref="Behaviour"/>.
/// </summary>
public abstract class Component
{
    private SceneObject? sceneObject;

    // The throw lives apart so that this getter, read everywhere, stays small enough to inline.
    public SceneObject SceneObject => sceneObject ?? NotOnAnObject();

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>True once the component or its object has been removed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal long CreationOrder { get; set; }

    internal bool Awoken { get; set; }

    /// <summary>True between the enable hook and the disable hook.</summary>
    internal bool EnabledLive { get; set; }

    internal bool Started { get; set; }

    /// <summary>Whether the component itself is switched on; plain components always are.</summary>
    internal virtual bool EnabledSelf => true;

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T[] GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>True when the object is neither null nor destroyed.</summary>
    public static bool Alive(SceneObject? obj) => obj != null && !obj.IsDestroyed;

    /// <summary>True when the component is neither null nor destroyed.</summary>
    public static bool Alive(Component? component) => component != null && !component.IsDestroyed;

    /// <summary>Copies a template or live object, with its whole hierarchy, into the current scene (under a template parent, into that template).</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        Instantiator.Instantiate(original, parent, worldPositionStays);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiator.Instantiate(original, position, rotation, parent);

    /// <summary>Copies the object that holds <paramref name="original"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false)
        where T : Component => Instantiator.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component => Instantiator.Instantiate(original, position, rotation, parent);

    /// <summary>Copies like Instantiate, reusing a despawned copy of the same original that then behaves exactly as a fresh copy.</summary>
    /// <remarks>
    /// The reused copy takes the original's fields as they are now, holds every other field as a new component does,
    /// runs Awake, OnEnable and Start again, comes after everything made before it, and its colliders and bodies join
    /// the physics world as new ones. Routines, delayed calls and tweens of its last life were stopped by the despawn.
    /// </remarks>
    public static SceneObject Spawn(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiator.Spawn(original, position, rotation, parent);

    /// <summary>Copies like <see cref="Instantiate(SceneObject, Transform?, bool)"/>, from the pool as <see cref="Spawn(SceneObject, Vector3, Quaternion, Transform?)"/> does.</summary>
    public static SceneObject Spawn(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        Instantiator.Spawn(original, parent, worldPositionStays);

    /// <summary>Spawns the object that holds <paramref name="original"/> and returns the matching component of the copy.</summary>
    public static T Spawn<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component => Instantiator.Spawn(original, position, rotation, parent);

    public static T Spawn<T>(T original, Transform? parent = null, bool worldPositionStays = false)
        where T : Component => Instantiator.Spawn(original, parent, worldPositionStays);

    /// <summary>
    /// Makes <paramref name="count"/> spare copies for spawns of <paramref name="original"/> (copies of one template share
    /// them), so that its first spawns in play put a spare together again instead of building a copy. Spares stay
    /// outside every scene: nothing of them is called, numbered or simulated until a spawn takes one.
    /// </summary>
    public static void Prewarm(SceneObject original, int count) => Instantiator.Prewarm(original, count);

    /// <summary>Removes the object at the end of the frame as Destroy does; a copy made by Spawn then goes back to its pool.</summary>
    public static void Despawn(SceneObject? obj) => Destroyer.Despawn(obj, 0f);

    /// <summary>Despawns the object after <paramref name="seconds"/> of scaled time.</summary>
    public static void Despawn(SceneObject? obj, float seconds) => Destroyer.Despawn(obj, seconds);

    /// <summary>Marks the object for removal at the end of the frame; until then it is still found.</summary>
    public static void Destroy(SceneObject? obj) => Destroyer.Destroy(obj, 0f);

    /// <summary>Removes the object after <paramref name="seconds"/> of scaled time.</summary>
    public static void Destroy(SceneObject? obj, float seconds) => Destroyer.Destroy(obj, seconds);

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component) => Destroyer.Destroy(component);

    /// <summary>Removes the object and its children now, with their disable and destroy calls.</summary>
    public static void DestroyImmediate(SceneObject? obj) => Destroyer.DestroyImmediate(obj);

    public static void DestroyImmediate(Component? component) => Destroyer.DestroyImmediate(component);

    public override string ToString() => sceneObject == null ? GetType().Name : $"{sceneObject.Name} ({GetType().Name})";

    internal void Bind(SceneObject owner)
    {
        if (sceneObject != null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already on '{sceneObject.Name}'.");
        }

        sceneObject = owner;
    }

    /// <summary>Runs once, when the component first becomes live.</summary>
    internal virtual void HandleAwake()
    {
    }

    /// <summary>Runs each time the component becomes live and enabled.</summary>
    internal virtual void HandleEnable()
    {
    }

    /// <summary>Runs each time the component stops being live and enabled.</summary>
    internal virtual void HandleDisable()
    {
    }

    /// <summary>Runs once at removal, when the component had awoken.</summary>
    internal virtual void HandleDestroy()
    {
    }

    /// <summary>Runs once, in the start phase before the first update.</summary>
    internal virtual void HandleStart()
    {
    }

    /// <summary>Runs once when game or content code adds the component, before it wakes; copies made by Instantiate skip it.</summary>
    internal virtual void HandleAdded()
    {
    }

    /// <summary>
    /// Called on a part of a pooled copy before it is copied from its original again: the lifecycle starts over, as
    /// for a component just made. Overrides put back what the constructor gives and the copy does not write.
    /// </summary>
    internal virtual void Revive()
    {
        IsDestroyed = false;
        Awoken = false;
        EnabledLive = false;
        Started = false;
    }

    /// <summary>Called after the object was copied, on the copy, before it joins the scene.</summary>
    internal virtual void AfterCopy(Component original)
    {
    }

    /// <summary>Called whenever a flag the frame passes go by (enabled, started, asleep, destroyed) may have changed.</summary>
    internal virtual void RefreshPasses()
    {
    }

    [DoesNotReturn]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private SceneObject NotOnAnObject() => throw new InvalidOperationException($"{GetType().Name} is not on a scene object.");
}
