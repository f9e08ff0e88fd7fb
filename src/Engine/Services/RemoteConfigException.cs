namespace Corvane.Engine.Services;

/// <summary>Why a remote configuration source could not be used, in a few words for the log.</summary>
internal sealed class RemoteConfigException : Exception
{
    public RemoteConfigException(string reason, bool missing = false)
        : base(reason)
    {
        Missing = missing;
    }

    /// <summary>The source simply is not there: normal on a fresh install, so it is not a warning.</summary>
    public bool Missing { get; }
}
