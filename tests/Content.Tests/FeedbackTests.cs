/*
 * Plays each named feedback in a started run and demands that it has at least one effect that
 * needs no haptics and that nothing is logged while it plays.
 */
using Corvane.Engine.Feedback;
using Corvane.Main;

namespace Corvane.Content.Tests;

public sealed class FeedbackTests
{
    [Theory]
    [InlineData("OnStart")]
    [InlineData("OnWin")]
    [InlineData("OnLose")]
    [InlineData("EnableHaptics")]
    [InlineData("DisableHaptics")]
    [InlineData("Soft")]
    [InlineData("Rigid")]
    [InlineData("OnObstacleHit")]
    [InlineData("OnFinishCapsuleDestroy")]
    public void EachNamedFeedback_IsFeltWithoutHaptics_AndPlaysCleanlyInARun(string name)
    {
        using var game = new TestGame(startsRun: true).Start();
        game.Step(30);
        var feedback = CORE.FX!.List[name];

        // A desktop has no haptics: something must shake, pop, flash, sound or burst.
        Assert.Contains(feedback.Effects, e => e is CameraShakeEffect or PunchScaleEffect or ColorFlashEffect or SoundEffect or ParticlesEffect);
        FXManager.Play(name);
        // Stepping on after the call lets the effects run, so a problem raised midway is caught
        // too.
        game.Step(60);
        Assert.Empty(game.Problems);
    }
}
