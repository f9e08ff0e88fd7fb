namespace Corvane.Engine.Rendering;

/// <summary>
/// The live components of one kind in the order they were switched on. Each member knows its slot, so leaving
/// costs the same in any size of scene: it leaves a hole that the roster closes up the next time it is read.
/// </summary>
internal sealed class RenderRoster<T>
    where T : RenderComponent
{
    private readonly List<T?> members = new();
    private int holes;

    // No slot before this one is a hole, so closing up starts here: what comes and goes is mostly what was switched
    // on last (shots, gloves), at the end.
    private int firstHole = int.MaxValue;

    /// <summary>The members in order, with no holes; closing up costs one pass, at most once a frame.</summary>
    public IReadOnlyList<T> Live
    {
        get
        {
            if (holes > 0)
            {
                CloseHoles();
            }

            return members!;
        }
    }

    public void Add(T member)
    {
        // Nothing may read a headless roster, so adds close up too, once holes are a quarter of it.
        if (holes > 0 && holes * 4 >= members.Count)
        {
            CloseHoles();
        }

        member.RosterSlot = members.Count;
        members.Add(member);
    }

    public void Remove(T member)
    {
        var slot = member.RosterSlot;
        if (slot < 0 || slot >= members.Count || !ReferenceEquals(members[slot], member))
        {
            return;
        }

        members[slot] = null;
        member.RosterSlot = -1;
        holes++;
        firstHole = Math.Min(firstHole, slot);
    }

    private void CloseHoles()
    {
        var kept = firstHole;
        for (var i = firstHole; i < members.Count; i++)
        {
            var member = members[i];
            if (member == null)
            {
                continue;
            }

            member.RosterSlot = kept;
            members[kept++] = member;
        }

        members.RemoveRange(kept, members.Count - kept);
        holes = 0;
        firstHole = int.MaxValue;
    }
}
