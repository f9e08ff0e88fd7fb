namespace Corvane.Levels;

/// <summary>
/// The values a level file may give this number of a parameter record: wide enough for any level worth playing,
/// narrow enough that no value can make a level that never ends or a build that takes the machine's memory.
/// Numbers without one are held to ±<see cref="LevelValues.MaxMagnitude"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LevelRangeAttribute : Attribute
{
    public LevelRangeAttribute(double min, double max)
    {
        Min = min;
        Max = max;
    }

    public double Min { get; }

    public double Max { get; }
}
