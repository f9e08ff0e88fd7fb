namespace Corvane.Engine;

/// <summary>
/// The live objects of one context in creation order, with the per-frame passes over their behaviours.
/// Adds during a pass join the next pass; removals leave holes that are compacted at the end of the frame.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> objects = new();
    private readonly List<Transform> roots = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBatch = new();
    private readonly List<Behaviour?> fixedUpdates = new();
    private readonly List<Behaviour?> updates = new();
    private readonly List<Behaviour?> lateUpdates = new();
    private readonly List<PendingDestroy> delayedDestroys = new();
    private readonly List<SceneObject> endOfFrameDestroys = new();
    private readonly List<Component> componentDestroys = new();
    private long nextOrder;
    private bool needsCompaction;

    public Scene(string name = "Scene")
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Every object of the scene, active or not, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>The top-level transforms in sibling order.</summary>
    public IReadOnlyList<Transform> Roots => roots;

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy))
            {
                continue;
            }

            var found = obj.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy))
            {
                continue;
            }

            obj.GetComponents(results);
        }

        return results.ToArray();
    }

    /// <summary>The first active object with this name, in creation order.</summary>
    public SceneObject? Find(string name)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.IsDestroyed && obj.ActiveInHierarchy && obj.Name == name)
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>Starts every behaviour that is due, repeating until nothing is left, so objects made in Start start now.</summary>
    internal void RunStartPhase()
    {
        while (pendingStart.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            for (var i = 0; i < startBatch.Count; i++)
            {
                var component = startBatch[i];
                if (component.IsDestroyed || component.Started)
                {
                    continue;
                }

                if (!component.EnabledLive)
                {
                    // Switched off before its turn: it starts when it is next enabled.
                    continue;
                }

                component.Started = true;
                component.HandleStart();
            }
        }

        startBatch.Clear();
    }

    internal void RunFixedUpdate() => RunPass(fixedUpdates, Pass.Fixed);

    internal void RunUpdate() => RunPass(updates, Pass.Update);

    internal void RunLateUpdate() => RunPass(lateUpdates, Pass.Late);

    /// <summary>Applies the removals that fall due this frame: plain destroys, elapsed delayed ones, then holes.</summary>
    internal void ProcessDestroys(float time)
    {
        for (var i = 0; i < delayedDestroys.Count; i++)
        {
            var pending = delayedDestroys[i];
            if (pending.Due <= time)
            {
                endOfFrameDestroys.Add(pending.Target);
                delayedDestroys.RemoveAt(i);
                i--;
            }
        }

        for (var i = 0; i < componentDestroys.Count; i++)
        {
            Destroyer.DestroyImmediate(componentDestroys[i]);
        }

        componentDestroys.Clear();

        // Destroying may queue more destroys (OnDestroy code); they run in the same pass.
        for (var i = 0; i < endOfFrameDestroys.Count; i++)
        {
            Destroyer.DestroyImmediate(endOfFrameDestroys[i]);
        }

        endOfFrameDestroys.Clear();
        Compact();
    }

    internal void Register(SceneObject obj)
    {
        obj.Scene = this;
        obj.CreationOrder = nextOrder++;
        objects.Add(obj);
        if (obj.Transform.Parent == null)
        {
            roots.Add(obj.Transform);
        }

        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            RegisterComponent(components[i]);
        }
    }

    internal void RegisterComponent(Component component)
    {
        component.CreationOrder = nextOrder++;
        if (component is not Behaviour behaviour)
        {
            return;
        }

        var hooks = BehaviourHooks.For(behaviour.GetType());
        if (hooks.FixedUpdate)
        {
            fixedUpdates.Add(behaviour);
        }

        if (hooks.Update)
        {
            updates.Add(behaviour);
        }

        if (hooks.LateUpdate)
        {
            lateUpdates.Add(behaviour);
        }
    }

    internal void Unregister(SceneObject obj)
    {
        var index = objects.IndexOf(obj);
        if (index >= 0)
        {
            objects.RemoveAt(index);
        }

        roots.Remove(obj.Transform);
    }

    internal void UnregisterComponent(Component component)
    {
        if (component is not Behaviour behaviour)
        {
            return;
        }

        ClearSlot(fixedUpdates, behaviour);
        ClearSlot(updates, behaviour);
        ClearSlot(lateUpdates, behaviour);
    }

    internal void QueueStart(Component component) => pendingStart.Add(component);

    internal void QueueDestroy(SceneObject obj, float due, float now)
    {
        obj.IsDestroyPending = true;
        if (due <= now)
        {
            endOfFrameDestroys.Add(obj);
            return;
        }

        delayedDestroys.Add(new PendingDestroy(obj, due));
    }

    internal void QueueDestroy(Component component) => componentDestroys.Add(component);

    internal void AddRoot(Transform transform) => roots.Add(transform);

    internal void RemoveRoot(Transform transform) => roots.Remove(transform);

    internal int RootIndexOf(Transform transform) => roots.IndexOf(transform);

    internal void SetRootIndex(Transform transform, int index)
    {
        roots.Remove(transform);
        roots.Insert(Math.Clamp(index, 0, roots.Count), transform);
    }

    /// <summary>Removes every object, with disable and destroy calls, as when the scene is unloaded.</summary>
    internal void Clear()
    {
        while (roots.Count > 0)
        {
            Destroyer.DestroyImmediate(roots[^1].SceneObject);
        }

        pendingStart.Clear();
        delayedDestroys.Clear();
        endOfFrameDestroys.Clear();
        componentDestroys.Clear();
        Compact();
    }

    private void ClearSlot(List<Behaviour?> list, Behaviour behaviour)
    {
        var index = list.IndexOf(behaviour);
        if (index >= 0)
        {
            list[index] = null;
            needsCompaction = true;
        }
    }

    private void RunPass(List<Behaviour?> list, Pass pass)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = list[i];
            if (behaviour == null || !behaviour.EnabledLive || !behaviour.Started)
            {
                continue;
            }

            switch (pass)
            {
                case Pass.Fixed:
                    behaviour.FixedUpdate();
                    break;
                case Pass.Update:
                    behaviour.Update();
                    break;
                default:
                    behaviour.LateUpdate();
                    break;
            }
        }
    }

    private void Compact()
    {
        if (!needsCompaction)
        {
            return;
        }

        fixedUpdates.RemoveAll(static b => b == null);
        updates.RemoveAll(static b => b == null);
        lateUpdates.RemoveAll(static b => b == null);
        needsCompaction = false;
    }

    private enum Pass
    {
        Fixed,
        Update,
        Late,
    }

    private readonly record struct PendingDestroy(SceneObject Target, float Due);
}
