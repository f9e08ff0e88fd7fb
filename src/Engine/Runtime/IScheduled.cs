namespace Corvane.Engine.Runtime;

/// <summary>An entry of a <see cref="ScheduledList{T}"/>: pending until it has run for good or was stopped.</summary>
internal interface IScheduled
{
    bool IsPending { get; }
}
