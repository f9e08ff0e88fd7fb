using Corvane.Engine.Runtime;

namespace Corvane.Engine.Raylib.Window;

/// <summary>Escape pauses: the time scale drops to 0 and comes back to what it was when the player resumes.</summary>
public sealed class PauseState
{
    private float resumeScale = 1f;

    public bool Paused { get; private set; }

    public void Toggle(TimeState time)
    {
        if (Paused)
        {
            time.TimeScale = resumeScale;
            Paused = false;
            return;
        }

        resumeScale = time.TimeScale;
        time.TimeScale = 0f;
        Paused = true;
    }
}
