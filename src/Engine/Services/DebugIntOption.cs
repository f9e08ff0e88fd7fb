namespace Corvane.Engine.Services;

/// <summary>A whole-number value of the debug console, read and written through the owner's getter and setter.</summary>
public sealed class DebugIntOption : DebugEntry
{
    private readonly Func<int> getter;
    private readonly Action<int> setter;

    public DebugIntOption(string name, Func<int> getter, Action<int> setter, int? min = null, int? max = null)
        : base(name)
    {
        if (min > max)
        {
            throw new ArgumentException($"Debug option '{name}': min {min} is above max {max}.");
        }

        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        Min = min;
        Max = max;
    }

    public int? Min { get; }

    public int? Max { get; }

    /// <summary>Reads through the getter; a write is kept within <see cref="Min"/> and <see cref="Max"/> before the setter sees it.</summary>
    public int Value
    {
        get => getter();
        set
        {
            var kept = Math.Clamp(value, Min ?? int.MinValue, Max ?? int.MaxValue);
            Record(kept);
            setter(kept);
        }
    }

    /// <summary>Adds <paramref name="delta"/> to the value, as the overlay's minus and plus buttons do, without overflowing.</summary>
    public void Step(int delta) => Value = (int)Math.Clamp((long)Value + delta, int.MinValue, int.MaxValue);
}
