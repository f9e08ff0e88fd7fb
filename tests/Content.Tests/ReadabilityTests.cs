/*
 * Checks what is visible on screen at given moments of a run: glove labels, confetti particles,
 * the HUD counters and the card icon. The shared game presses Space in its first frame, so Start
 * alone sets the runner going. Two tests first open a second game that only waits, look at the
 * state before a run, and dispose of it before the shared one starts. The static PlayerSM.instance
 * and CORE are read again after each start, since they follow the scene that was loaded.
 */
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Main;
using Corvane.Runner.Player;

namespace Corvane.Content.Tests;

/// <summary>What keeps the picture clear: the turret's labels, the confetti's moments, the HUD groups that go together.</summary>
public sealed class ReadabilityTests : IDisposable
{
    private readonly TestGame game = new(startsRun: true);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Searches below the current player at every call, so the same helper serves the waiting game
    /// and then the running one.
    /// </summary>
    private ParticleSystem[] Confetti() =>
        PlayerSM.instance!.SceneObject.GetComponentsInChildren<ParticleSystem>().Where(p => p.SceneObject.Name.StartsWith("Confetti", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void SeatedGloves_ShowOneLabel_TheFrontOne_WhileThrownGlovesShowTheirs()
    {
        using (var waiting = new TestGame().Start())
        {
            waiting.Step(5);
            Assert.Single(PlayerSM.instance!.PunchSM!.creatablePunchGlovesList, g => g.damageText!.Visible);
        }

        game.Start();
        var turret = PlayerSM.instance!.PunchSM!;
        var forward = PlayerSM.instance.Transform.Forward;
        for (var frame = 0; frame < 90; frame++)
        {
            game.Step();
            var seated = turret.creatablePunchGlovesList.Where(g => g.SceneObject.ActiveInHierarchy).ToList();
            // Only gloves still in the turret's list and active count as seated, and a single one
            // of them may show its label in any of the 90 frames.
            var shown = seated.Where(g => g.damageText!.Visible).ToList();
            Assert.Single(shown);
            // Compares distances along the runner's forward direction, not the gloves themselves,
            // so either of two gloves level at the front may carry the label.
            Assert.Equal(seated.Max(g => System.Numerics.Vector3.Dot(g.Transform.Position, forward)), System.Numerics.Vector3.Dot(shown[0].Transform.Position, forward), 4);
        }

        var thrown = game.Scene.FindObjectsOfType<ProjectilePunchSM.ProjectilePunchSM>().Where(g => g.isProjectile && g.SceneObject.ActiveInHierarchy).ToList();
        // Assert.All passes on an empty list, so this makes sure that at least one glove was
        // really thrown.
        Assert.NotEmpty(thrown);
        Assert.All(thrown, g => Assert.True(g.damageText!.Visible));
    }

    [Fact]
    public void Confetti_WaitsThroughTheLoad_AndBurstsWhenTheRunStarts()
    {
        using (var waiting = new TestGame().Start())
        {
            waiting.Step(20);
            // The count guards the next check, which would pass without looking at anything if no
            // confetti were found.
            Assert.Equal(3, Confetti().Length);
            Assert.All(Confetti(), p => Assert.Equal(0, p.ParticleCount));
        }

        game.Start();
        game.Step(5);
        Assert.All(Confetti(), p => Assert.True(p.ParticleCount > 0));
    }

    [Fact]
    public void CrossingTheFinishLine_HidesTheCountersWithTheTaskBars()
    {
        game.Start();
        var counter = CORE.UI!.diamondTargetUI!.SceneObject;
        // The bars have no field used here, so their group is reached as the grandparent of the
        // card icon. Moving the icon in the hierarchy changes what this test looks at.
        var bars = CORE.UI.cardICON!.Transform.Parent!.Parent!.SceneObject;
        Assert.True(counter.ActiveInHierarchy);
        Assert.True(bars.ActiveInHierarchy);

        var finish = game.Scene.Objects.First(o => !o.IsDestroyed && o.CompareTag("Finish"));
        // Places the runner one unit short of the line, so it crosses by running within the 30
        // frames and not by being set down beyond it.
        PlayerSM.instance!.Transform.Position = finish.Transform.Position - new System.Numerics.Vector3(0f, 0f, 1f);
        game.Step(30);
        Assert.False(counter.ActiveInHierarchy);
        Assert.False(bars.ActiveInHierarchy);
    }

    [Fact]
    public void TheCardIcon_ShowsTheCardItsBarLeadsTo_NeverAPlaceholder()
    {
        game.Start();
        var sprites = CORE.DATA!.cardSprite;
        Assert.Same(sprites[0], CORE.UI!.cardICON!.Sprite);

        // Level 0 leads to the ricochet card, 1 to the double, 2 to the triple, and the last level to the triple again.
        for (var level = 0; level < sprites.Length; level++)
        {
            var card = Punch.PunchPalette.Cards[Math.Min(level, 2)];
            // One pixel close to the card's colour is enough. The differences in red, green and
            // blue are summed and must stay under 0.02; alpha is ignored.
            Assert.Contains(sprites[level]!.Pixels, p => MathF.Abs(p.R - card.R) + MathF.Abs(p.G - card.G) + MathF.Abs(p.B - card.B) < 0.02f);
        }

        Assert.Equal(sprites[2]!.Pixels, sprites[3]!.Pixels);
    }
}
