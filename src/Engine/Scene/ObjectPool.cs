using Corvane.Engine.Runtime;

namespace Corvane.Engine;

/// <summary>Despawned copies kept per original, each handed to a later Spawn only once nothing (physics included) still holds it.</summary>
/// <remarks>
/// A copy that had colliders or bodies waits for the next physics step, after which the world lists nothing of it, so
/// it joins again as a new one. A spawn puts the copy together again as a fresh copy is made (see <see cref="Instantiator"/>);
/// one whose parts no longer match its original's is let go.
/// </remarks>
internal sealed class ObjectPool
{
    /// <summary>More spare copies than this of one original are let go: a burst should not keep its peak for good.</summary>
    private const int KeptPerOriginal = 32;

    private readonly Dictionary<SceneObject, List<SceneObject>> spares = new(ReferenceEqualityComparer.Instance);

    /// <summary>A spare copy of <paramref name="original"/> that may join again now, taken out of the pool; null when none is.</summary>
    public SceneObject? Take(SceneObject original, long physicsSteps)
    {
        if (!spares.TryGetValue(KeyOf(original), out var list))
        {
            return null;
        }

        for (var i = 0; i < list.Count; i++)
        {
            var copy = list[i];
            var spawned = copy.Spawned!;
            if (spawned.HadPhysics && spawned.ReleasedAtStep >= physicsSteps)
            {
                continue;
            }

            list.RemoveAt(i);
            return copy;
        }

        return null;
    }

    /// <summary>How many spare copies of <paramref name="original"/> the pool holds.</summary>
    public int SpareCount(SceneObject original) => spares.TryGetValue(KeyOf(original), out var list) ? list.Count : 0;

    /// <summary>
    /// The object whose spares serve spawns of <paramref name="original"/>: what it was copied from, if anything. Copies
    /// of one template share their spares, which a spawn puts together from whichever copy it spawns.
    /// </summary>
    public static SceneObject KeyOf(SceneObject original) => original.CopiedFrom ?? original;

    /// <summary>Keeps a despawned copy, already disabled, destroyed and out of its scene, for its original's next spawn.</summary>
    public void Give(SceneObject copy, long physicsSteps)
    {
        var spawned = copy.Spawned!;
        if (spawned.Original.IsDestroyed)
        {
            return;
        }

        if (!spares.TryGetValue(spawned.Original, out var list))
        {
            list = new List<SceneObject>();
            spares[spawned.Original] = list;
        }

        if (list.Count >= KeptPerOriginal)
        {
            return;
        }

        spawned.ReleasedAtStep = physicsSteps;
        spawned.HadPhysics = HasPhysics(copy);
        list.Add(copy);
    }

    /// <summary>Lets the spare copies of an original go when the original itself is removed: nothing can spawn it again.</summary>
    public void Forget(SceneObject original)
    {
        if (spares.Count > 0)
        {
            spares.Remove(original);
        }
    }

    /// <summary>Lets every spare copy go, as when the scene is replaced.</summary>
    public void Clear() => spares.Clear();

    private static bool HasPhysics(SceneObject obj)
    {
        if (obj.Transform.Watcher != null)
        {
            return true;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (HasPhysics(children[i].SceneObject))
            {
                return true;
            }
        }

        return false;
    }
}
