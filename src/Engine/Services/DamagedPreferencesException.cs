namespace Corvane.Engine.Services;

/// <summary>The preferences file opened but does not hold a store we can trust.</summary>
internal sealed class DamagedPreferencesException : Exception
{
    public DamagedPreferencesException(string reason)
        : base(reason)
    {
    }
}
