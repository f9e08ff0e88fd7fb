using Corvane.Main;

namespace Corvane.App.Replays;

/// <summary>Whether a replay that played every recorded frame ended where the recording did.</summary>
internal static class ReplayCheck
{
    /// <summary>What differs between the recorded ending and <paramref name="now"/>, in words; null when nothing does.</summary>
    public static string? Difference(ReplayOutcome recorded, RunReport now)
    {
        if (recorded.Result != now.Result)
        {
            return $"the result is {now.Result}, recorded {recorded.Result}";
        }

        if (recorded.Money != now.Money)
        {
            return $"the money is {now.Money}, recorded {recorded.Money}";
        }

        return recorded.Position != now.Position ? $"the runner stands at {now.Position}, recorded {recorded.Position}" : null;
    }
}
