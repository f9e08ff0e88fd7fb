using System.Numerics;
using Corvane.Engine.Runtime;

namespace Corvane.Engine;

/// <summary>
/// Copies an object with its hierarchy: the objects and components first, outside any scene, then every
/// copied field (references into the hierarchy re-pointed), then the copy joins the scene and wakes up.
/// </summary>
internal static class Instantiator
{
    private const string CloneSuffix = " (Clone)";

    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool worldPositionStays) =>
        Place(original, parent, KeptWorldPose(original, parent, worldPositionStays), null, out _);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent) =>
        Place(original, parent, (position, rotation), null, out _);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays)
        where T : Component
    {
        Place(original.SceneObject, parent, KeptWorldPose(original.SceneObject, parent, worldPositionStays), original, out var copy);
        return (T)copy!;
    }

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent)
        where T : Component
    {
        Place(original.SceneObject, parent, (position, rotation), original, out var copy);
        return (T)copy!;
    }

    public static SceneObject Spawn(SceneObject original, Transform? parent, bool worldPositionStays) =>
        Place(original, parent, KeptWorldPose(original, parent, worldPositionStays), null, out _, pooled: true);

    public static SceneObject Spawn(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent) =>
        Place(original, parent, (position, rotation), null, out _, pooled: true);

    public static T Spawn<T>(T original, Transform? parent, bool worldPositionStays)
        where T : Component
    {
        Place(original.SceneObject, parent, KeptWorldPose(original.SceneObject, parent, worldPositionStays), original, out var copy, pooled: true);
        return (T)copy!;
    }

    public static T Spawn<T>(T original, Vector3 position, Quaternion rotation, Transform? parent)
        where T : Component
    {
        Place(original.SceneObject, parent, (position, rotation), original, out var copy, pooled: true);
        return (T)copy!;
    }

    public static void Prewarm(SceneObject original, int count)
    {
        var context = EngineContext.CurrentOrNull;
        if (context == null || original.IsDestroyed)
        {
            return;
        }

        var pool = context.CopyScratch;
        for (var i = 0; i < count; i++)
        {
            var scratch = pool.Rent();
            SceneObject spare;
            try
            {
                // Only the parts: a spawn copies the fields onto a spare afresh, as onto a despawned copy.
                spare = CopyHierarchy(original, scratch.Map, scratch.Pairs);
            }
            finally
            {
                pool.Return(scratch);
            }

            MarkRemoved(spare);
            WarmFreshFields(spare);
            spare.Spawned = new SpawnedCopy(ObjectPool.KeyOf(original)) { ReturnsToPool = true };
            context.Pool.Give(spare, context.Physics.StepCount);
        }
    }

    /// <summary>Works out now how a spawn resets the spare's parts, which the first reuse of a type would otherwise do in play.</summary>
    private static void WarmFreshFields(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Transform)
            {
                FreshFields.Reset(components[i]);
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            WarmFreshFields(children[i].SceneObject);
        }
    }

    /// <summary>Flags a spare's parts as a removed copy's are, so that the pool and a later spawn treat both alike.</summary>
    private static void MarkRemoved(SceneObject obj)
    {
        obj.IsDestroyed = true;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].IsDestroyed = true;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            MarkRemoved(children[i].SceneObject);
        }
    }

    /// <summary>The original's world pose when a parented copy keeps it; otherwise none, and the copy keeps its local pose.</summary>
    private static (Vector3 Position, Quaternion Rotation)? KeptWorldPose(SceneObject original, Transform? parent, bool worldPositionStays) =>
        parent != null && worldPositionStays ? (original.Transform.Position, original.Transform.Rotation) : null;

    /// <summary>Copies <paramref name="original"/> and wakes the copy; <paramref name="wantedCopy"/> is the copy of <paramref name="wanted"/>, a component in the hierarchy.</summary>
    private static SceneObject Place(SceneObject original, Transform? parent, (Vector3 Position, Quaternion Rotation)? worldPose, Component? wanted, out Component? wantedCopy, bool pooled = false)
    {
        var context = EngineContext.CurrentOrNull;
        var pool = context?.CopyScratch;
        var scratch = pool?.Rent() ?? new CopyScratch();
        SceneObject copy;
        try
        {
            var spare = pooled && context != null && !original.IsDestroyed ? context.Pool.Take(original, context.Physics.StepCount) : null;
            copy = spare != null && Recopy(original, spare, parent, scratch) ? spare : Copy(original, parent, scratch);
            if (pooled)
            {
                copy.Spawned ??= new SpawnedCopy(ObjectPool.KeyOf(original));
                copy.Spawned.ReturnsToPool = false;
            }

            wantedCopy = wanted != null ? (Component)scratch.Map[wanted] : null;
        }
        finally
        {
            // Given back before the copy wakes: the copies its wake-up makes take this scratch again.
            pool?.Return(scratch);
        }

        if (worldPose is var (position, rotation))
        {
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
        }

        Wake(copy);
        return copy;
    }

    private static SceneObject Copy(SceneObject original, Transform? parent, CopyScratch scratch)
    {
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot copy '{original.Name}': it has been destroyed.");
        }

        // A copy made under a template is a part of that template: it stays outside every scene, asleep.
        var scene = parent != null ? parent.SceneObject.Scene : EngineContext.Current.Scene;
        var map = scratch.Map;
        var pairs = scratch.Pairs;
        var root = CopyHierarchy(original, map, pairs);
        root.Name = original.Name + CloneSuffix;
        CopyFieldsAndJoin(root, parent, scene, scratch, revived: false);
        return root;
    }

    /// <summary>
    /// Puts a pooled copy together again from <paramref name="original"/> as <see cref="Copy"/> makes a fresh one; false,
    /// with the copy let go, when its parts no longer match the original's.
    /// </summary>
    private static bool Recopy(SceneObject original, SceneObject copy, Transform? parent, CopyScratch scratch)
    {
        if (!SameParts(original, copy))
        {
            return false;
        }

        var scene = parent != null ? parent.SceneObject.Scene : EngineContext.Current.Scene;
        scene?.CloseHoles();
        scene?.ForgetDestroys(copy);
        ReviveHierarchy(original, copy, scratch.Map, scratch.Pairs);
        if (!IsCloneName(copy.Name, original.Name))
        {
            copy.Name = original.Name + CloneSuffix;
        }

        CopyFieldsAndJoin(copy, parent, scene, scratch, revived: true);
        return true;
    }

    /// <summary>Whether <paramref name="name"/> is already the copy's name a spawn of <paramref name="original"/> gives, so it need not be made again.</summary>
    private static bool IsCloneName(string name, string original) =>
        name.Length == original.Length + CloneSuffix.Length && name.StartsWith(original, StringComparison.Ordinal) && name.EndsWith(CloneSuffix, StringComparison.Ordinal);

    private static void CopyFieldsAndJoin(SceneObject root, Transform? parent, Scene? scene, CopyScratch scratch, bool revived)
    {
        var pairs = scratch.Pairs;
        var copier = scratch.Copier;
        for (var i = 0; i < pairs.Count; i++)
        {
            var (source, target) = pairs[i];
            if (source is Transform sourceTransform)
            {
                ((Transform)target).CopyPoseFrom(sourceTransform);
                continue;
            }

            if (revived)
            {
                FreshFields.Reset(target);
            }

            copier.CopyFields(source, target);
        }

        for (var i = 0; i < pairs.Count; i++)
        {
            pairs[i].Copy.AfterCopy(pairs[i].Original);
        }

        if (scene != null)
        {
            Join(root, scene);
        }

        if (parent != null)
        {
            root.Transform.SetParentBeforeWake(parent);
        }
    }

    /// <summary>
    /// Whether the copy has the original's live components, type for type, and its live children, part for part. A
    /// component added to the copy after its copying (a body a throw gives it, say) is not counted; reviving drops it.
    /// </summary>
    private static bool SameParts(SceneObject original, SceneObject copy)
    {
        var components = original.ComponentList;
        var copied = copy.ComponentList;
        var c = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsDestroyed)
            {
                continue;
            }

            if (c >= copied.Count || copied[c].GetType() != components[i].GetType())
            {
                return false;
            }

            c++;
        }

        var children = original.Transform.Children;
        var copiedChildren = copy.Transform.Children;
        c = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.IsDestroyed)
            {
                continue;
            }

            if (c >= copiedChildren.Count || !SameParts(children[i].SceneObject, copiedChildren[c].SceneObject))
            {
                return false;
            }

            c++;
        }

        return c == copiedChildren.Count;
    }

    /// <summary>Maps the original's parts onto the pooled copy's and brings each back to where a fresh copy starts.</summary>
    private static void ReviveHierarchy(SceneObject source, SceneObject copy, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        copy.ReviveFrom(source);
        copy.Transform.Revive();
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        pairs.Add((source.Transform, copy.Transform));

        var components = source.ComponentList;
        var copied = copy.ComponentList;
        var c = 1;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            var made = copied[c++];
            made.Revive();
            map[component] = made;
            pairs.Add((component, made));
        }

        // What was added to the copy in its last life is gone with it.
        if (c < copied.Count)
        {
            copied.RemoveRange(c, copied.Count - c);
        }

        var children = source.Transform.Children;
        var copiedChildren = copy.Transform.Children;
        c = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.IsDestroyed)
            {
                continue;
            }

            ReviveHierarchy(child, copiedChildren[c++].SceneObject, map, pairs);
        }
    }

    private static SceneObject CopyHierarchy(SceneObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.Name, (Scene?)null)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            CopiedFrom = source.CopiedFrom ?? source,
        };
        copy.SetActiveSelfSilently(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        pairs.Add((source.Transform, copy.Transform));

        var components = source.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            var made = (Component)FieldCopier.Construct(component.GetType());
            made.Bind(copy);
            copy.AttachSilently(made);
            map[component] = made;
            pairs.Add((component, made));
        }

        var children = source.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.IsDestroyed)
            {
                continue;
            }

            var childCopy = CopyHierarchy(child, map, pairs);
            copy.Transform.AttachChildSilently(childCopy.Transform);
            childCopy.SetActiveSelfSilently(child.ActiveSelf);
        }

        return copy;
    }

    /// <summary>Registers the copied hierarchy with the scene, parents before children, without lifecycle calls.</summary>
    private static void Join(SceneObject obj, Scene scene)
    {
        scene.Register(obj);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Join(children[i].SceneObject, scene);
        }
    }

    /// <summary>Gives the copy its Awake and OnEnable calls, parents first, if it is active.</summary>
    private static void Wake(SceneObject obj)
    {
        if (!obj.IsLive)
        {
            return;
        }

        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            Lifecycle.Activate(components[i]);
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Wake(children[i].SceneObject);
        }
    }
}
