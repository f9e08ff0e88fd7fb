/*
 * Follows the win and failure panels frame by frame from the moment a run ends. Each test starts a
 * run, ends it, and samples the panel early in its entrance and again once it has settled. The
 * frame counts are tied to the animation times, so changing the length of an entrance or of the
 * count means changing the steps here.
 */
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Main;

namespace Corvane.Content.Tests;

/// <summary>The win and failure panels as a player meets them: they come in, the money counts up, the button beckons.</summary>
public sealed class ResultPanelTests : IDisposable
{
    private readonly TestGame game = new(startsRun: true);

    public void Dispose() => game.Dispose();

    private SceneObject Panel(string name) => game.Find(name);

    /// <summary>
    /// Looks at direct children only and throws when the name is missing, so a renamed part fails
    /// with a clear message and not with a null further on.
    /// </summary>
    private static Transform Child(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).Name == name)
            {
                return parent.GetChild(i);
            }
        }

        throw new InvalidOperationException($"No '{name}' under '{parent.Name}'.");
    }

    private static Transform Card(SceneObject panel) => Child(panel.Transform, "Card");

    [Fact]
    public void WinPanel_ComesIn_CountsTheEarnedMoneyUp_ThenItsButtonBreathes()
    {
        game.Start();
        game.Step(10);
        // Earned after the start and before the finish, so the panel has 120 to count up.
        CORE.DATA!.Money += 120;
        CORE.LEVELMANAGER!.FinishGame();
        game.Step(2);

        var panel = Panel("Win Panel");
        var count = panel.GetComponentInChildren<CountUp>()!;
        var veil = panel.GetComponent<RoundedImage>()!;
        // Two frames in, the card is still growing, the veil is under half its final alpha and the
        // count has not left zero.
        Assert.True(Card(panel).LocalScale.X < 0.95f, $"card scale {Card(panel).LocalScale.X}");
        Assert.True(veil.Color.A < 0.5f * Palette.Veil.A, $"veil alpha {veil.Color.A}");
        Assert.Equal("+0", count.text!.Text);

        game.Step(45);
        // After 47 frames the entrance is over but the count is still under way, which shows that
        // the money outlasts the entrance. Another 60 frames bring it to the full 120.
        Assert.InRange(count.Shown, 1, 119);
        Assert.Equal(Palette.Veil.A, veil.Color.A, 3);
        Assert.Equal(1f, Card(panel).LocalScale.X, 3);

        game.Step(60);
        Assert.Equal("+120", count.text.Text);
        var halo = Child(Card(panel), "Halo");
        var first = halo.LocalScale.X;
        game.Step(10);
        // The halo is sampled twice, ten frames apart, after everything else has settled, so a
        // difference means that it keeps moving.
        Assert.NotEqual(first, halo.LocalScale.X);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void FailurePanel_ComesInTheSameWay()
    {
        game.Start();
        game.Step(10);
        game.DebugAction("GameOver");
        game.Step(2);
        var panel = Panel("Lose Panel");
        Assert.True(Card(panel).LocalScale.X < 0.95f);
        // With the two frames above this makes 42, enough for the card and the veil to reach their
        // final values.
        game.Step(40);
        Assert.Equal(1f, Card(panel).LocalScale.X, 3);
        Assert.Equal(Palette.Veil.A, panel.GetComponent<RoundedImage>()!.Color.A, 3);
    }
}
