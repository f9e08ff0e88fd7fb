/*
 * Removes objects and components from their scene, either through the scene's destroy queue or by
 * tearing them down at once. The queued overloads only hand the request to the scene, while the
 * immediate ones disable, mark, run the destroy hooks and unregister; a target without a scene
 * goes straight to them. Despawn sets a mark on the copy's spawn record and then takes the
 * ordinary destroy path; the immediate teardown reads that mark at its very end to give the copy
 * to the pool. A null or already destroyed target is ignored throughout.
 */
using Corvane.Engine.Runtime;

namespace Corvane.Engine;

/// <summary>Removal of objects and components: queued to the end of the frame, delayed, or at once.</summary>
internal static class Destroyer
{
    public static void Destroy(SceneObject? obj, float seconds)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }

        if (obj.Scene == null)
        {
            // Templates and detached objects have no frame to wait for.
            DestroyImmediate(obj);
            return;
        }

        var now = EngineContext.Current.Time.Time;
        // The due time is absolute on the scaled clock: at 10 s a delay of 2 gives 12, and a
        // negative delay counts as 0, so it is due now.
        obj.Scene.QueueDestroy(obj, now + Math.Max(0f, seconds), now);
    }

    /// <summary>As <see cref="Destroy(SceneObject?, float)"/>; a copy made by Spawn then goes back to its pool.</summary>
    public static void Despawn(SceneObject? obj, float seconds)
    {
        if (obj?.Spawned is { } spawned && !obj.IsDestroyed)
        {
            spawned.ReturnsToPool = true;
        }

        Destroy(obj, seconds);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed)
        {
            return;
        }

        if (component is Transform)
        {
            throw new InvalidOperationException("A transform cannot be removed from its object; destroy the object instead.");
        }

        var scene = component.SceneObject.Scene;
        if (scene == null)
        {
            DestroyImmediate(component);
            return;
        }

        scene.QueueDestroy(component);
    }

    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }

        var scene = obj.Scene;
        // The scene is kept in a local so that the list goes back to the one it was rented from,
        // whatever the hooks do to the object meanwhile.
        var removed = scene?.RentList() ?? new List<SceneObject>();
        Collect(obj, removed);

        // Disable everything first, then destroy, so OnDestroy code sees its siblings already off.
        for (var i = 0; i < removed.Count; i++)
        {
            var components = removed[i].ComponentList;
            for (var c = 0; c < components.Count; c++)
            {
                Lifecycle.Deactivate(components[c], stopRoutines: true);
            }
        }

        // Only the root leaves its parent, and only after the disable hooks, which could still see
        // it; the descendants stay attached to the root.
        obj.Transform.DetachFromParentSilently();

        // All of it is marked before any OnDestroy runs, so that destroying a part again from there is a no-op;
        // a part an OnDisable above has destroyed already is left out.
        for (var i = 0; i < removed.Count; i++)
        {
            var item = removed[i];
            if (item.IsDestroyed)
            {
                // Stepping back keeps the next item from being skipped: removing index 1 of three
                // sets i to 0, and the loop returns to 1, where the last item now sits.
                removed.RemoveAt(i--);
                continue;
            }

            item.IsDestroyed = true;
            item.IsDestroyPending = false;
            var components = item.ComponentList;
            for (var c = 0; c < components.Count; c++)
            {
                components[c].IsDestroyed = true;
            }
        }

        for (var i = 0; i < removed.Count; i++)
        {
            var item = removed[i];
            var components = item.ComponentList;
            for (var c = 0; c < components.Count; c++)
            {
                var component = components[c];
                // A component that never awoke gets no destroy hook but is still unregistered.
                if (component.Awoken)
                {
                    component.HandleDestroy();
                }

                item.Scene?.UnregisterComponent(component);
            }

            item.Scene?.Unregister(item);
        }

        var context = EngineContext.CurrentOrNull;
        if (context != null)
        {
            for (var i = 0; i < removed.Count; i++)
            {
                context.Pool.Forget(removed[i]);
            }
        }

        scene?.ReturnList(removed);
        // Only the root's own record is looked at, after every hook has run and every part is
        // unregistered.
        if (obj.Spawned is { ReturnsToPool: true } && context != null)
        {
            context.Tweens.KillUnder(obj);
            context.Pool.Give(obj, context.Physics.StepCount);
        }
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component == null || component.IsDestroyed)
        {
            return;
        }

        if (component is Transform)
        {
            throw new InvalidOperationException("A transform cannot be removed from its object; destroy the object instead.");
        }

        Lifecycle.Deactivate(component, stopRoutines: true);
        // Marked before the hook, so destroying the component again from its own OnDestroy does
        // nothing.
        component.IsDestroyed = true;
        if (component.Awoken)
        {
            component.HandleDestroy();
        }

        var owner = component.SceneObject;
        owner.Scene?.UnregisterComponent(component);
        owner.Detach(component);
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        // Parents go in before their children, so A with children B (holding C) and D gives A, B,
        // C, D, the order in which the hooks run.
        into.Add(obj);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject, into);
        }
    }
}
