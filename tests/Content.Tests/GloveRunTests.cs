using System.Numerics;
using Corvane.Content.Punch;
using Corvane.Engine;
using Corvane.Main;
using Corvane.Runner;
using Corvane.Runner.Player;
using Glove = ProjectilePunchSM.ProjectilePunchSM;

namespace Corvane.Content.Tests;

/// <summary>The turret's gloves against real track objects in the running game scene.</summary>
public sealed class GloveRunTests : IDisposable
{
    private readonly TestGame game = new(startsRun: true);

    public void Dispose() => game.Dispose();

    private PlayerSM Player => PlayerSM.instance!;

    /// <summary>A copy of a level template placed in the level at a point on the runner's line.</summary>
    private SceneObject Place(string template, float z)
    {
        var obj = Component.Instantiate(game.Context.Templates.Find(template)!, game.LevelParent);
        obj.Transform.LocalPosition = new Vector3(Player.Transform.Position.X, 0f, z);
        return obj;
    }

    private void RunUntil(Func<bool> done, int limit = 1200)
    {
        for (var i = 0; i < limit && !done(); i++)
        {
            game.Step();
        }
    }

    [Fact]
    public void GlovesOpenAGateAndRaiseItsValue_AndRunningThroughItRaisesTheFireRate()
    {
        // A bought fire range of 2 s: gloves fly 30 units, so the first ones reach the gate.
        game.Preferences.SetFloat("Fire Range", 2f);
        game.Start();
        var gate = Place(GateTemplates.GateName, 30f).GetComponentInChildren<MultiplierGate>()!;
        gate.Data.HP = 2;
        gate.Data.value = 40f;
        gate.Data.valueClamp = 80f;
        var turret = Player.PunchSM!;
        var planks = gate.WoodenPlanks.Count;

        RunUntil(() => gate.Data.value > 40f);
        Assert.Equal(0, gate.Data.HP);
        Assert.Equal(planks - 2, gate.WoodenPlanks.Count);
        Assert.True(Player.Transform.Position.Z < 28f);

        var valueAtPass = 0f;
        RunUntil(() =>
        {
            valueAtPass = gate.Data.value;
            return Player.Transform.Position.Z > 31f;
        });
        game.Step(10);

        Assert.True(valueAtPass > 41f);
        Assert.Equal(valueAtPass / 50f, Player.fireRateFromGates, 3);
        Assert.Equal(1f + (valueAtPass / 50f), Player.fireRateMultiplier, 3);
        Assert.Equal(-5f, gate.Transform.Position.Y, 2);

        // The carousel now turns faster by the same factor.
        var before = turret.Transform.LocalEulerAngles.Y;
        game.Step();
        var turned = (turret.Transform.LocalEulerAngles.Y - before + 360f) % 360f;
        Assert.Equal(TurretBuilder.RotateSpeed * Player.fireRateMultiplier / 60f, turned, 1);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void GlovesHitAStone_ItsDiamondCreditsTheArea_AndTheBouncedGloveLandsAndIsCaught_FillingTheGloveBar()
    {
        game.Start();
        var holder = Place(Track.TargetTemplates.StoneName, 12f);
        holder.Transform.LocalPosition = new Vector3(0f, 0f, 12f);
        var stone = holder.GetComponentInChildren<Stone>()!;
        stone.Transform.LocalPosition = new Vector3(Player.Transform.Position.X, 0f, 0f);
        stone.Data.HP = 40f;
        var data = CORE.DATA!;

        RunUntil(() => stone.Data.HP < 40f);
        Assert.Equal(39.5f, stone.Data.HP);

        // The glove that hit it bounces back onto the collected layer and lands on the road ahead of the runner.
        var bounced = game.Scene.FindObjectsOfType<Glove>().Single(g => g.isProjectile && g.SceneObject.Layer == 11);
        Assert.Equal(3f, bounced.backwardJumpZ);
        Assert.Equal(2.25f, stone.backwardJumpZ);
        RunUntil(() => bounced.currentState is ProjectilePunchSM.ProjectileGround);
        Assert.Equal(-0.1f, bounced.Transform.Position.Y, 2);
        Assert.True(bounced.Transform.Position.Z > Player.Transform.Position.Z);

        // The running player catches it; its look-alike flies to the glove counter and credits the glove bar there.
        RunUntil(() => !bounced.SceneObject.ActiveSelf);
        var lookAlike = game.Scene.FindObjectsOfType<StackElement>().Single(e => e.isGloves);
        Assert.Equal(0.5f, lookAlike.xpValue);
        RunUntil(() => data.currentGloveXP > 0f);
        Assert.Equal(0.5f, data.currentGloveXP);
        Assert.False(lookAlike.SceneObject.ActiveSelf);
        game.Step(30);
        Assert.True(data.gloveTaskImage!.FillAmount > 0f);

        // The stone's diamond reaches its counter and credits the new-area bar.
        RunUntil(() => data.currentNewMapXP > 0f);
        Assert.True(data.currentNewMapXP >= 0.5f);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void TheTurret_StartsWithFiveSeatedGloves_AndKeepsThrowingThemDownTheTrack()
    {
        game.Start();
        var turret = Player.PunchSM!;
        Assert.Equal(5, turret.creatablePunchGlovesList.Count);
        Assert.All(turret.creatablePunchGlovesList, g => Assert.Equal("0.5", g.damageText!.Text));

        // A throw empties a seated glove's slot until the slot is re-armed; spent gloves leave the scene.
        var seated = turret.creatablePunchGlovesList;
        var wasSeated = seated.Select(g => g.SceneObject.ActiveSelf).ToArray();
        var throws = 0;
        for (var frame = 0; frame < 180; frame++)
        {
            game.Step();
            for (var i = 0; i < seated.Count; i++)
            {
                var isSeated = seated[i].SceneObject.ActiveSelf;
                throws += wasSeated[i] && !isSeated ? 1 : 0;
                wasSeated[i] = isSeated;
            }
        }

        Assert.InRange(throws, 5, 10);
        Assert.DoesNotContain(game.Scene.FindObjectsOfType<Glove>(includeInactive: true), g => g.isProjectile && !g.SceneObject.ActiveSelf);
        var flying = game.Scene.FindObjectsOfType<Glove>().Where(g => g.isProjectile).ToList();
        Assert.NotEmpty(flying);
        Assert.All(flying, g => Assert.True(g.Transform.Position.Z > Player.Transform.Position.Z));
        Assert.Empty(game.Problems);
    }
}
