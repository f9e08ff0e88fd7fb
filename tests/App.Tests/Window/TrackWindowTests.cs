/*
 * Runs the game scene in a hidden raylib window and judges the drawn frames by pixels rather than
 * by object state alone. Each test calls Open, which stores the wanted area, loads the scene and
 * draws one frame, then takes screenshots through Capture and asks Covered how many pixels an
 * object fills. The finish test drives the run forward before measuring, while the area test
 * compares an averaged patch of sky with the colours in the scene's own sky table. The tests
 * dispose the host that Open returns.
 */
using Corvane.Content;
using Corvane.Engine.Objects;
using Corvane.Engine.Raylib.Window;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;
using Corvane.Runner;
using Corvane.Runner.Player;
using static Corvane.App.Tests.Window.PartPixels;

namespace Corvane.App.Tests.Window;

/// <summary>
/// The game scene in a hidden window at the finish area and in each area's theme. Each frame is also written as a
/// PNG under the temporary folder's "corvane-track" folder, to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TrackWindowTests
{
    private static readonly string ShotFolder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "corvane-track")).FullName;

    /// <summary>
    /// The area goes into the preferences before the scene loads, so a scene that reads it on
    /// starting finds the wanted value. One frame is drawn before returning, so callers search a
    /// scene that has already run a step. The caller owns the host and must dispose it.
    /// </summary>
    private static (EngineContext, RaylibHost) Open(int area)
    {
        var context = new EngineContext(7).MakeCurrent();
        GameContent.Register(context);
        context.Preferences.SetInt("NewMapLevel", area);
        var host = new RaylibHost(context, new RaylibHostOptions { Hidden = true, Audio = false });
        context.SceneLoader.Load(GameContent.GameScene);
        host.Frame(1f / 60f);
        return (context, host);
    }

    private static string Shot(string name) => Path.Combine(ShotFolder, name + ".png");

    [WindowFact]
    public void TheFinishArea_ShowsItsLine_TheFirstRowOfCapsulesWithHitPoints_AndTheFlag()
    {
        var (context, host) = Open(area: 0);
        using (host)
        {
            // Mid-run, a few steps before the line.
            var finish = context.Scene.FindObjectOfType<Finish>()!;
            Main.CORE.LEVELMANAGER!.StartGame();
            PlayerSM.instance!.Transform.Position = new System.Numerics.Vector3(0.5f, 0f, finish.Transform.Position.Z - 12f);
            // 45 steps of 1/60 s make 0.75 s of game time, starting from 12 units before the
            // finish object.
            for (var i = 0; i < 45; i++)
            {
                host.Frame(1f / 60f);
            }

            Capture(host, Shot("finish-area"));
            Assert.True(Covered(host, finish.Transform.GetChild(0).SceneObject) > 4000, "the finish line");
            Assert.True(Covered(host, finish.HighScoreFlag!) > 150, "the high-score flag");
            var capsules = finish.CapsuleArea!.GetComponentsInChildren<FinishCapsule>();
            for (var i = 0; i < 3; i++)
            {
                Assert.True(Covered(host, capsules[i].SceneObject) > 1500, $"capsule {i} of the first row");
                Assert.True(Covered(host, capsules[i].hpText!.SceneObject) > 30, $"capsule {i}'s hit points");
                // The expected text is formatted with the invariant culture, so the machine's
                // regional settings cannot change it.
                Assert.Equal(capsules[i].HP.ToString(System.Globalization.CultureInfo.InvariantCulture), capsules[i].hpText!.Text);
            }
        }
    }

    [WindowTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EachArea_PaintsItsOwnSky_AndItsRoadsideStretches(int area)
    {
        var (context, host) = Open(area);
        using (host)
        {
            var environment = context.Scene.FindObjectOfType<Enviroment>()!;
            var frame = Capture(host, Shot($"area-{area}"));

            // The sky above the roadside, clear of the display's pills and counters.
            var sky = Mean(frame, 300, 760, 520, 800);
            // One reference colour per area, 30% top colour and 70% bottom colour: a red of 0.2 at
            // the top and 0.6 at the bottom gives 0.48.
            var skies = environment.SkyboxTable!.Materials.Select(m => Color.Lerp(m.GetColor(Sky.TopColorProperty), m.GetColor(Sky.BottomColorProperty), 0.7f)).ToArray();
            // The index of the closest reference is taken as the area number, so the table's
            // materials must stay in area order.
            var nearest = Enumerable.Range(0, skies.Length).MinBy(i => Distance(skies[i], sky));
            Assert.True(nearest == area, $"the sky {sky} is nearest area {nearest}'s");
            // The two coverages are added, so one stretch may show little as long as the pair
            // passes 3,000 pixels.
            Assert.True(Covered(host, environment.Buildings[0].SceneObject) + Covered(host, environment.Buildings[1].SceneObject) > 3000, "the roadside stretches");
        }
    }

    /// <summary>
    /// The end coordinates are exclusive: 300, 760 to 520, 800 averages 220 × 40 = 8,800 pixels.
    /// The rectangle must not be empty, since the sums are divided by the pixel count.
    /// </summary>
    private static Color Mean(FrameCapture frame, int x0, int y0, int x1, int y1)
    {
        var (r, g, b, n) = (0f, 0f, 0f, 0);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = frame.GetPixel(x, y);
                (r, g, b, n) = (r + c.R, g + c.G, b + c.B, n + 1);
            }
        }

        return new Color(r / n, g / n, b / n);
    }

    /// <summary>
    /// Sums the channel differences and ignores alpha; the result serves only to rank colours
    /// against each other.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
