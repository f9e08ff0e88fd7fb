using Corvane.Main;
using Corvane.Tools.States;

namespace Corvane.Tutorial;

/// <summary>The first-run tutorial: while it is unfinished, the run's start enters <see cref="Walk"/>.</summary>
public sealed class TutorialSM : StateMachine
{
    protected override void Start()
    {
        var data = CORE.DATA;
        if (data == null || data.TutorialFinished)
        {
            return;
        }

        CORE.LEVELMANAGER?.OnLevelStart.AddListener(() => ChangeState(new Walk(this)));
    }
}
