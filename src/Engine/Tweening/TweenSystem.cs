namespace Corvane.Engine.Tweening;

/// <summary>
/// The running tweens of one context, advanced in step 7 of the frame with the scaled frame time, in the order
/// they were created. Tweens are pooled: a steady stream of tweens allocates nothing once the pool has grown.
/// </summary>
public sealed class TweenSystem
{
    private readonly List<TweenInstance> running = new();
    private readonly Stack<TweenInstance> pool = new();

    /// <summary>True when a tween of <paramref name="target"/> (see <see cref="Kill"/>) is waiting or playing.</summary>
    public bool IsTweening(object? target)
    {
        if (target == null)
        {
            return false;
        }

        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].Active && Matches(running[i], target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Stops every tween of <paramref name="target"/>; with <paramref name="complete"/> each jumps to its end and runs
    /// its completion callback. Killing a scene object or one of its components also kills the tweens of its transform.
    /// Returns how many were stopped. Tweens started by those callbacks keep running.
    /// </summary>
    public int Kill(object? target, bool complete = false)
    {
        if (target == null)
        {
            return 0;
        }

        var count = running.Count;
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            var t = running[i];
            if (t.Active && Matches(t, target))
            {
                Stop(t, complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>
    /// Stops, without completing, the tweens of <paramref name="root"/> and of anything in its hierarchy, as a destroyed
    /// target stops them: a despawned copy may come back to life before the next advance would notice.
    /// </summary>
    internal void KillUnder(SceneObject root)
    {
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.Active && (IsUnder(t.Target, root) || IsUnder(t.Transform, root)))
            {
                t.Active = false;
            }
        }
    }

    /// <summary>Stops every tween without completing it; a scene change does this, since target-less tweens would outlive it.</summary>
    public void KillAll()
    {
        for (var i = 0; i < running.Count; i++)
        {
            running[i].Active = false;
        }
    }

    internal static void Stop(TweenInstance t, bool complete)
    {
        if (complete && !t.TargetGone)
        {
            t.Complete();
        }
        else
        {
            t.Active = false;
        }
    }

    internal TweenInstance Rent()
    {
        var t = pool.Count > 0 ? pool.Pop() : new TweenInstance();
        t.Reset();
        t.Active = true;
        running.Add(t);
        return t;
    }

    internal void Advance(float dt)
    {
        // Tweens started by callbacks during this pass wait for the next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = running[i];
            if (!t.Active)
            {
                continue;
            }

            if (t.TargetGone)
            {
                t.Active = false;
                continue;
            }

            t.Advance(dt);
        }

        Recycle();
    }

    private void Recycle()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.Active)
            {
                running[kept++] = t;
                continue;
            }

            // A new generation makes every handle to the old tween inert.
            t.Generation++;
            t.Reset();
            pool.Push(t);
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    private static bool IsUnder(object? target, SceneObject root)
    {
        var obj = target switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            _ => null,
        };
        for (var t = obj?.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == root)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Matches(TweenInstance t, object target)
    {
        if (ReferenceEquals(t.Target, target))
        {
            return true;
        }

        var transform = target switch
        {
            SceneObject obj => obj.Transform,
            Component component and not Transform => component.Transform,
            _ => null,
        };
        return transform != null && ReferenceEquals(t.Target, transform);
    }
}
