using Corvane.Engine.Runtime;
using Corvane.Runner;

namespace Corvane.Main;

/// <summary>
/// What one run did, counted as it happens: the gates taken by kind and sign, the gloves thrown and how many of them
/// struck something, and the carriers left at the finish line. Nothing counts until <see cref="Begin"/> is called
/// for the scene; a new scene forgets the tally.
/// </summary>
public sealed class RunTally
{
    private static readonly ContextSlot<RunTally> Slot = new();

    /// <summary>The tally of the current scene, or null when nobody asked for one.</summary>
    public static RunTally? Current => Slot.Value;

    public int FireRateUp { get; private set; }

    public int FireRateDown { get; private set; }

    public int RangeUp { get; private set; }

    public int RangeDown { get; private set; }

    public int GlovesThrown { get; private set; }

    /// <summary>Thrown gloves that touched a target, a pickup, a gate or a capsule, each counted once.</summary>
    public int GlovesThatHit { get; private set; }

    /// <summary>The carriers the runner still had when it crossed the finish line; null before it crossed.</summary>
    public int? CarriersAtFinishLine { get; private set; }

    /// <summary>Starts counting for the current scene.</summary>
    public static RunTally Begin() => Slot.Value = new RunTally();

    public void GateTaken(MultiplierGate.PowerType type, float value)
    {
        var up = value >= 0f;
        var rate = type == MultiplierGate.PowerType.FIRERATE;
        if (rate && up)
        {
            FireRateUp++;
        }
        else if (rate)
        {
            FireRateDown++;
        }
        else if (up)
        {
            RangeUp++;
        }
        else
        {
            RangeDown++;
        }
    }

    public void GloveThrown() => GlovesThrown++;

    public void GloveHit() => GlovesThatHit++;

    public void CrossedFinishLine(int carriers) => CarriersAtFinishLine ??= carriers;
}
