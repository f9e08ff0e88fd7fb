using System.Globalization;

namespace Corvane.Levels;

/// <summary>Something wrong with a level file: the file, the record (none for the file as a whole) and why.</summary>
public sealed record LevelProblem(string File, int? Record, string Reason)
{
    public override string ToString() => Record is { } record
        ? string.Create(CultureInfo.InvariantCulture, $"{File}: record {record}: {Reason}")
        : $"{File}: {Reason}";
}
