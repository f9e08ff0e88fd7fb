/*
 * Does nothing while current: its start, update and stop hooks are empty, and the tutorial machine
 * is kept only so ToString can name it.
 */
using Corvane.Tools.States;

namespace Corvane.Tutorial;

/// <summary>A tutorial step without content yet; nothing enters it.</summary>
public sealed class Run : State
{
    private readonly TutorialSM tutorial;

    public Run(TutorialSM tutorial)
    {
        this.tutorial = tutorial;
    }

    public override void OnStart()
    {
    }

    public override void OnUpdate()
    {
    }

    public override void OnStop()
    {
    }

    public override string ToString() => $"{nameof(Run)} of {tutorial.Name}";
}
