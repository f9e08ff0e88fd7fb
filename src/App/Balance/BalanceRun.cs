using Corvane.Autoplay;
using Corvane.Content;
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;
using Corvane.Main;
using Corvane.Runner;
using Corvane.Runner.Player;

namespace Corvane.App.Balance;

/// <summary>
/// One run of the sweep: a fresh engine context on memory services with the given stored progress, the game scene
/// with the bot playing the level in its style, stepped at fixed 1/60 s frames until the run ends.
/// </summary>
internal static class BalanceRun
{
    private const float FrameDelta = 1f / 60f;

    public static RunResult Play(int level, PlayStyle style, int seed, IReadOnlyList<KeyValuePair<string, object>> progress)
    {
        var context = new EngineContext(seed).MakeCurrent();
        try
        {
            context.Preferences = MemoryPreferences.FromSnapshot(progress);
            GameContent.Register(context, new GameContentOptions { Level = level, Autoplay = true, Style = style });
            context.SceneLoader.Load(GameContent.GameScene);
            var tally = RunTally.Begin();
            var host = new HeadlessHost(context);
            for (var frame = 0; frame < HeadlessRunner.AutoplayFrameLimit && !RunReport.HasEnded; frame++)
            {
                host.Loop.Step(FrameDelta);
            }

            return new RunResult(
                CORE.DATA?.GameState == GameStates.Win,
                CORE.DATA?.totalMoneyFromLevel ?? 0,
                RowReached(context),
                tally.CarriersAtFinishLine ?? 0,
                tally.FireRateUp,
                tally.FireRateDown,
                tally.RangeUp,
                tally.RangeDown,
                tally.GlovesThrown,
                tally.GlovesThatHit,
                context.Time.Time);
        }
        finally
        {
            context.Release();
        }
    }

    /// <summary>The rows of capsules the runner came up to: a row counts once the runner stands within a carrier's reach of it.</summary>
    private static int RowReached(EngineContext context)
    {
        var finish = context.Scene.FindObjectOfType<Finish>();
        var player = PlayerSM.instance;
        if (finish == null || player == null)
        {
            return 0;
        }

        var into = player.Transform.Position.Z - finish.Transform.Position.Z - finish.Data.InitialPosition + CarrierReach;
        if (into < 0f)
        {
            return 0;
        }

        return Math.Min((int)(into / finish.Data.DistanceBetweenCapsules) + 1, finish.Data.Length);
    }

    private const float CarrierReach = 2f;
}
