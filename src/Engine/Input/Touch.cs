using Corvane.Engine.Runtime;

namespace Corvane.Engine.Input;

/// <summary>The finger events of the current context.</summary>
public static class Touch
{
    /// <summary>Raised once per frame per finger that is down, in step 2 of the frame.</summary>
    public static event Action<Finger> FingerUpdate
    {
        add => EngineContext.Current.Touch.FingerUpdate += value;
        remove => EngineContext.CurrentOrNull?.Touch.FingerUpdate -= value;
    }
}
