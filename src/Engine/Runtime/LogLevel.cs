/*
 * Tags each log line; LogHub forwards every level unfiltered, and FileLogSink writes the member's
 * name.
 */
namespace Corvane.Engine.Runtime;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
