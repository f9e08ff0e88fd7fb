/*
 * Writes two warnings to the log when TutorialSM enters it at level start, then idles, since its
 * update and stop hooks are empty.
 */
using System.Globalization;
using Corvane.Engine.Runtime;
using Corvane.Tools.States;

namespace Corvane.Tutorial;

/// <summary>The first tutorial step; for now it only tells how to skip the tutorial.</summary>
public sealed class Walk : State
{
    private readonly TutorialSM tutorial;

    public Walk(TutorialSM tutorial)
    {
        this.tutorial = tutorial;
    }

    public override void OnStart()
    {
        Log.Warning("Walk Tutorial Started");
        // The placeholder is filled from the boolean, so the logged line contains "True".
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Tutorial bybass gecmek icin CORE.Data.TutorialFinished alaninin {0} yapin.", true));
    }

    public override void OnUpdate()
    {
    }

    public override void OnStop()
    {
    }

    public override string ToString() => $"{nameof(Walk)} of {tutorial.Name}";
}
