namespace Corvane.Engine.Objects;

/// <summary>
/// Keeps the scratch of finished copies for the next ones: a thrown glove is copied again and again, and a fresh map
/// and pair list for each copy were most of what a copy allocated. A copy made while another is under way takes a
/// scratch of its own.
/// </summary>
internal sealed class CopyScratchPool
{
    // A copy of a whole level fills a map far past a glove's; clearing that one for every later copy costs more than it saves.
    private const int KeptEntries = 1024;

    private readonly Stack<CopyScratch> free = new();

    public CopyScratch Rent() => free.Count > 0 ? free.Pop() : new CopyScratch();

    /// <summary>Takes a scratch back, emptied; one that grew past a copy of ordinary size is let go.</summary>
    public void Return(CopyScratch scratch)
    {
        var small = scratch.Map.Count <= KeptEntries;
        scratch.Clear();
        if (small)
        {
            free.Push(scratch);
        }
    }
}
