/*
 * Records what a suspended routine awaits; NextFrame, FixedStep and EndOfFrame also serve as
 * resume phases.
 */
namespace Corvane.Engine.Runtime;

internal enum WaitKind
{
    NextFrame,
    Seconds,
    Realtime,
    FixedStep,
    EndOfFrame,
    Routine,
}
