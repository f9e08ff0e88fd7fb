/*
 * Draws the game scene with its HUD and reads pixels back from captured frames to judge what a
 * player would see. One test compares the same points before and after the options open; the other
 * stops the win panel partway through its count and measures where the coin was drawn. Both start
 * from the same prepared game, and look up display objects by name to learn which pixels to
 * examine.
 */
using System.Numerics;
using Corvane.Content;
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Raylib.Window;
using Corvane.Engine.Runtime;
using Corvane.Main;
using static Corvane.App.Tests.Window.PartPixels;

namespace Corvane.App.Tests.Window;

/// <summary>The HUD over the game scene in a hidden window: what lies above what, and the win panel as it counts.</summary>
[Collection(WindowCollection.Name)]
public sealed class HudWindowTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it; the seed and level are fixed, and ten
    /// frames have already run.
    /// </summary>
    private static (EngineContext Context, RaylibHost Host) Game()
    {
        var context = new EngineContext(5).MakeCurrent();
        GameContent.Register(context, new GameContentOptions { Level = 3 });
        var host = new RaylibHost(context, new RaylibHostOptions { Hidden = true, Audio = false });
        context.SceneLoader.Load(GameContent.GameScene);
        for (var i = 0; i < 10; i++)
        {
            host.Frame(1f / 60f);
        }

        return (context, host);
    }

    /// <summary>
    /// Inactive objects are not filtered out, which matters for the options because they are found
    /// while still closed; a missing name throws.
    /// </summary>
    private static SceneObject Named(EngineContext context, string name) =>
        context.Scene.Objects.First(o => !o.IsDestroyed && o.Name == name);

    [WindowFact]
    public void OpenSettings_CoverTheCountersAndTaskBars_WithNothingShowingThrough()
    {
        var (context, host) = Game();
        using var _ = host;
        var counters = new[] { CORE.UI!.diamondTargetUI!, CORE.UI.glovesTargetUI!, CORE.UI.EnemyTargetUI! };
        // This capture has to come before the options open, as it is the reference for what lay
        // underneath.
        var closed = Capture(host);

        Named(context, "Options").SetActive(true);
        var open = Capture(host);

        // Under the open options every counter's middle shows the options' own opaque colours, the same whatever lies below.
        var sheetImage = Named(context, "Sheet").GetComponent<RoundedImage>()!;
        var sheet = sheetImage.Color;
        var row = Named(context, "Sound Toggle").GetComponent<RoundedImage>()!.Color;
        // Only counters whose centre lies under the sheet can be judged, and requiring two keeps
        // the loop from passing with nothing to check.
        var covered = counters.Where(c => sheetImage.Rect.WorldRect.Contains(c.WorldRect.Center)).ToList();
        Assert.True(covered.Count >= 2, $"{covered.Count} counters under the options");
        foreach (var counter in covered)
        {
            var at = counter.WorldRect.Center;
            var before = closed.GetPixel((int)at.X, (int)at.Y);
            var after = open.GetPixel((int)at.X, (int)at.Y);
            // A pixel must match one of three allowed colours and also differ from the closed
            // capture, so a counter still showing in one of those colours fails.
            var matches = Near(after, sheet) || Near(after, row) || Near(after, Corvane.Engine.Rendering.Color.White);
            Assert.True(matches && !Near(after, before), $"{counter.Name}: {before} closed, {after} open");
        }

        // The differences of the three channels are added and alpha is ignored, so being 0.02 off
        // in each gives 0.06 and does not match.
        static bool Near(Corvane.Engine.Rendering.Color a, Corvane.Engine.Rendering.Color b) =>
            MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.05f;
    }

    [WindowFact]
    public void WinPanel_MidCount_ShowsTheCoinAndMoneyCentredOnTheCard()
    {
        var (context, host) = Game();
        using var _ = host;
        CORE.LEVELMANAGER!.StartGame();
        host.Frame(1f / 60f);
        // Money gained between start and finish is what the panel counts up, here to 250.
        CORE.DATA!.Money += 250;
        CORE.LEVELMANAGER.FinishGame();
        // Fifty frames are about 0.83 seconds, which should land inside the count.
        for (var i = 0; i < 50; i++)
        {
            host.Frame(1f / 60f);
        }

        var count = Named(context, "Earned Text").GetComponent<CountUp>()!;
        var frame = Capture(host);
        // A value from 1 to 249 shows that the count has begun but not ended.
        Assert.InRange(count.Shown, 1, 249);

        // The coin's gold pixels and the card sit on the same middle line.
        var card = Named(context, "Win Panel").Transform.GetChild(0).SceneObject.GetComponent<DisplayRect>()!.WorldRect;
        var coinRect = Named(context, "Earned").GetComponent<DisplayRect>()!.WorldRect;
        var (sum, n) = (0f, 0);
        // The upper half of the earned group is the coin.
        for (var y = (int)coinRect.Center.Y; y < (int)coinRect.YMax; y++)
        {
            // The scan spans the whole card and not just the coin's rectangle, so gold drawn off
            // centre still affects the average.
            for (var x = (int)card.X; x < (int)card.XMax; x++)
            {
                var c = frame.GetPixel(x, y);
                // Gold is strong in red and green but weak in blue, which leaves out white text
                // and white backgrounds.
                if (c.R > 0.85f && c.G > 0.6f && c.B < 0.3f)
                {
                    sum += x;
                    n++;
                }
            }
        }

        // Enough pixels are needed before averaging, since a handful of stray ones, or none, would
        // make the mean meaningless.
        Assert.True(n > 200, $"{n} gold pixels of the coin");
        // Precision 0 compares the two centres after rounding to whole pixels.
        Assert.Equal(card.Center.X, sum / n, 0);
    }
}
