namespace Corvane.Engine;

/// <summary>
/// The live objects of one context in creation order, with the per-frame passes over their behaviours.
/// Adds during a pass join the next pass. The passes list only the behaviours they call (<see cref="PassList"/>).
/// Removing an object costs the same in any size of scene: it leaves a hole (a destroyed object or pointer
/// listener, an empty root slot) that the lists close up between phases, once holes make up an eighth of a list,
/// keeping the order of what stays.
/// </summary>
public sealed class Scene
{
    /// <summary>A list is closed up once one entry in this many is a hole.</summary>
    private const int HoleShare = 8;

    private readonly List<SceneObject> objects = new();
    private readonly List<Transform?> roots = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBatch = new();
    private readonly PassList fixedUpdates = new(PassList.Kind.Fixed);
    private readonly PassList updates = new(PassList.Kind.Update);
    private readonly PassList lateUpdates = new(PassList.Kind.Late);
    private readonly List<Behaviour> pointerListeners = new();
    private readonly List<PendingDestroy> delayedDestroys = new();
    // A slot is emptied, not removed, when a pooled copy comes back while the list is being worked through.
    private readonly List<SceneObject?> endOfFrameDestroys = new();
    private readonly List<Component> componentDestroys = new();
    private readonly Stack<List<SceneObject>> spareLists = new();
    private long nextOrder;
    private int deadObjects;
    private int deadPointerListeners;
    private int emptyRoots;

    public Scene(string name = "Scene")
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Set once the scene's first frame has ended.</summary>
    internal bool FirstFrameEnded { get; set; }

    /// <summary>Every object of the scene, active or not, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects
    {
        get
        {
            CloseObjectHoles();
            return objects;
        }
    }

    /// <summary>The top-level transforms in sibling order.</summary>
    public IReadOnlyList<Transform> Roots
    {
        get
        {
            CloseRootHoles();
            return roots!;
        }
    }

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
                component.RefreshPasses();
                component.HandleStart();
            }
        }

        startBatch.Clear();
    }

    internal void RunFixedUpdate() => fixedUpdates.Run();

    internal void RunUpdate() => updates.Run();

    internal void RunLateUpdate() => lateUpdates.Run();

    /// <summary>Applies the removals that fall due this frame: plain destroys, elapsed delayed ones, then holes.</summary>
    internal void ProcessDestroys(float time)
    {
        var kept = 0;
        for (var i = 0; i < delayedDestroys.Count; i++)
        {
            var pending = delayedDestroys[i];
            if (pending.Due <= time)
            {
                endOfFrameDestroys.Add(pending.Target);
            }
            else
            {
                delayedDestroys[kept++] = pending;
            }
        }

        delayedDestroys.RemoveRange(kept, delayedDestroys.Count - kept);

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
            AddRoot(obj.Transform);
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
        behaviour.Hooks = hooks;
        if (hooks.Pointer)
        {
            pointerListeners.Add(behaviour);
        }
    }

    /// <summary>Puts a behaviour in its pass lists, or takes it out, when whether the passes should call it has changed.</summary>
    internal void RefreshPasses(Behaviour behaviour)
    {
        var due = behaviour.EnabledLive && behaviour.Started && !behaviour.Asleep && !behaviour.IsDestroyed;
        if (due == behaviour.InPasses)
        {
            return;
        }

        behaviour.InPasses = due;
        var hooks = behaviour.Hooks;
        if (hooks.FixedUpdate)
        {
            Refresh(fixedUpdates, behaviour, due);
        }

        if (hooks.Update)
        {
            Refresh(updates, behaviour, due);
        }

        if (hooks.LateUpdate)
        {
            Refresh(lateUpdates, behaviour, due);
        }
    }

    /// <summary>Takes out a destroyed object; it stays in the list as a hole until the list is closed up.</summary>
    internal void Unregister(SceneObject obj)
    {
        deadObjects++;
        RemoveRoot(obj.Transform);
    }

    /// <summary>Takes out a destroyed component; its pointer entry stays as a hole, which is never enabled.</summary>
    internal void UnregisterComponent(Component component)
    {
        if (component is not Behaviour behaviour)
        {
            return;
        }

        RefreshPasses(behaviour);
        if (behaviour.Hooks.Pointer)
        {
            deadPointerListeners++;
        }
    }

    /// <summary>Whether an enabled behaviour with pointer hooks would hear them now; if none would, no pointer ray is needed.</summary>
    internal bool PointerHeard()
    {
        for (var i = 0; i < pointerListeners.Count; i++)
        {
            // A destroyed behaviour left as a hole is never enabled.
            var behaviour = pointerListeners[i];
            if (behaviour.EnabledLive && behaviour.HearsPointer)
            {
                return true;
            }
        }

        return false;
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

    internal void AddRoot(Transform transform)
    {
        transform.RootIndex = roots.Count;
        roots.Add(transform);
    }

    internal void RemoveRoot(Transform transform)
    {
        var index = transform.RootIndex;
        if (index < 0)
        {
            return;
        }

        roots[index] = null;
        transform.RootIndex = -1;
        emptyRoots++;
    }

    internal int RootIndexOf(Transform transform)
    {
        CloseRootHoles();
        return transform.RootIndex;
    }

    internal void SetRootIndex(Transform transform, int index)
    {
        CloseRootHoles();
        if (transform.RootIndex < 0)
        {
            return;
        }

        roots.RemoveAt(transform.RootIndex);
        roots.Insert(Math.Clamp(index, 0, roots.Count), transform);
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i]!.RootIndex = i;
        }
    }

    /// <summary>A list of the spare ones for collecting a hierarchy being removed; hand it back with <see cref="ReturnList"/>.</summary>
    internal List<SceneObject> RentList() => spareLists.Count > 0 ? spareLists.Pop() : new List<SceneObject>();

    internal void ReturnList(List<SceneObject> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    /// <summary>Removes every object, with disable and destroy calls, as when the scene is unloaded.</summary>
    internal void Clear()
    {
        // Destroy calls may make new objects; they go too.
        while (true)
        {
            while (roots.Count > 0 && roots[^1] == null)
            {
                roots.RemoveAt(roots.Count - 1);
                emptyRoots--;
            }

            if (roots.Count == 0)
            {
                break;
            }

            Destroyer.DestroyImmediate(roots[^1]!.SceneObject);
        }

        emptyRoots = 0;
        pendingStart.Clear();
        delayedDestroys.Clear();
        endOfFrameDestroys.Clear();
        componentDestroys.Clear();
        CloseObjectHoles();
        ClosePointerHoles();
    }

    /// <summary>
    /// Closes up the lists whose holes are found by their destroyed flag, before a pooled copy, destroyed until now,
    /// joins again: it must not stay behind as a hole that is no longer one.
    /// </summary>
    internal void CloseHoles()
    {
        CloseObjectHoles();
        ClosePointerHoles();
    }

    /// <summary>
    /// Drops the removals still waiting for <paramref name="root"/> or anything under it (a second despawn, a delayed
    /// one), before the pooled copy joins again: they were meant for its last life.
    /// </summary>
    internal void ForgetDestroys(SceneObject root)
    {
        var kept = 0;
        for (var i = 0; i < delayedDestroys.Count; i++)
        {
            if (!IsUnder(delayedDestroys[i].Target, root))
            {
                delayedDestroys[kept++] = delayedDestroys[i];
            }
        }

        delayedDestroys.RemoveRange(kept, delayedDestroys.Count - kept);
        for (var i = 0; i < endOfFrameDestroys.Count; i++)
        {
            if (endOfFrameDestroys[i] is { } target && IsUnder(target, root))
            {
                endOfFrameDestroys[i] = null;
            }
        }
    }

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == root)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Crowded(int holes, int count) => holes > 0 && holes * HoleShare >= count;

    private static void Refresh(PassList list, Behaviour behaviour, bool due)
    {
        if (due)
        {
            list.Add(behaviour);
        }
        else
        {
            list.Remove(behaviour);
        }
    }

    /// <summary>Closes up the lists whose holes have grown past their share; between phases only.</summary>
    private void Compact()
    {
        if (Crowded(deadObjects, objects.Count))
        {
            CloseObjectHoles();
        }

        if (Crowded(emptyRoots, roots.Count))
        {
            CloseRootHoles();
        }

        if (Crowded(deadPointerListeners, pointerListeners.Count))
        {
            ClosePointerHoles();
        }
    }

    private void CloseObjectHoles()
    {
        if (deadObjects > 0)
        {
            objects.RemoveAll(static o => o.IsDestroyed);
            deadObjects = 0;
        }
    }

    private void CloseRootHoles()
    {
        if (emptyRoots == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root != null)
            {
                root.RootIndex = kept;
                roots[kept++] = root;
            }
        }

        roots.RemoveRange(kept, roots.Count - kept);
        emptyRoots = 0;
    }

    private void ClosePointerHoles()
    {
        if (deadPointerListeners == 0)
        {
            return;
        }

        pointerListeners.RemoveAll(static b => b.IsDestroyed);
        deadPointerListeners = 0;
    }

    private readonly record struct PendingDestroy(SceneObject Target, float Due);
}
