/*
 * Checks what the player's current state does with trigger contacts: gates, gloves and mid
 * sections. The constructor builds a glove rig, gives the player its look-alike templates and the
 * counter's target, and starts the level, so a test begins in the run. Touch then hands a collider
 * straight to the state, without moving anything through physics, and the tests read the bonuses,
 * the turret or the copies made.
 */
using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Game.Tests.Punch;
using Corvane.PunchGloveSM;
using Corvane.Runner;
using Corvane.Runner.Player;

namespace Corvane.Game.Tests.Runner;

public sealed class PlayerContactTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();
    private readonly GloveRig rig;

    public PlayerContactTests()
    {
        rig = GloveRig.Create(scene, 1f);
        rig.Core.UI.glovesTargetUI = new SceneObject("Glove Counter").AddComponent<DisplayRect>();
        for (var i = 0; i < 5; i++)
        {
            rig.Player.fakeGlove[i] = scene.Template($"Look {i}");
        }

        rig.Player.fakeGlovees = scene.Template("Section Look");
        rig.StartLevel();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Goes to whatever state is current at the call. The touched object must carry a collider,
    /// since a missing one would be passed on as null.
    /// </summary>
    private void Touch(Component other) => rig.Player.currentState!.OnTriggerEnter(other.SceneObject.GetComponent<Collider>()!);

    private MultiplierGate Gate(MultiplierGate.PowerType type, float value)
    {
        var gate = scene.With<MultiplierGate>("Gate");
        gate.SceneObject.Tag = "Gate";
        gate.Transform.Position = new Vector3(0f, 0f, 30f);
        gate.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        gate.Data.Type = type;
        gate.Data.value = value;
        return gate;
    }

    /// <summary>
    /// A gate adds a fiftieth of its value, and the sum is then raised to at least 0.6. So 10 gives
    /// 0.2, raised to 0.6; a second 10 gives 0.8; 40 then -30 gives 0.8, then 0.2, raised to 0.6.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10f }, 0.6f, 0f)]
    [InlineData(new[] { -20f }, 0.6f, 0f)]
    [InlineData(new[] { 10f, 10f }, 0.8f, 0f)]
    [InlineData(new[] { 40f, -30f }, 0.6f, 0f)]
    public void RateGates_NeverLeaveTheRateBonusBelowItsFloor_AndLeaveTheRangeAlone(float[] values, float rate, float range)
    {
        foreach (var value in values)
        {
            Touch(Gate(MultiplierGate.PowerType.FIRERATE, value));
        }

        Assert.Equal(rate, rig.Player.fireRateFromGates, 4);
        Assert.Equal(range, rig.Player.fireRangeFromGates);
        Assert.Equal(1f + rate, rig.Player.fireRateMultiplier, 4);
    }

    [Fact]
    public void RangeGate_RaisesTheRangeBonusToItsFloor_AndSinksTheGate()
    {
        // 5 / 50 is 0.1, below the range floor of 0.5, so the floor wins. The gate starts at
        // height 0, so it sinks 5 units within the ten steps.
        var gate = Gate(MultiplierGate.PowerType.RANGE, 5f);

        Touch(gate);
        scene.Step(10);

        Assert.Equal(0.5f, rig.Player.fireRangeFromGates);
        Assert.Equal(0f, rig.Player.fireRateFromGates);
        Assert.Equal(-5f, gate.Transform.Position.Y, 3);
        Assert.Contains("Soft", scene.Played);
    }

    /// <summary>
    /// Damage picks the look by exact value: 1, 1.5, 2 and 2.5 give looks 1 to 4, while 0.5 and 3
    /// fall back to look 0. The section flag goes before damage: 2.5 would otherwise give look 4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, false, "Look 4 (Clone)")]
    [InlineData(2f, false, "Look 3 (Clone)")]
    [InlineData(1.5f, false, "Look 2 (Clone)")]
    [InlineData(1f, false, "Look 1 (Clone)")]
    [InlineData(3f, false, "Look 0 (Clone)")]
    [InlineData(0.5f, false, "Look 0 (Clone)")]
    [InlineData(2.5f, true, "Section Look (Clone)")]
    public void CaughtGlove_SendsItsLookAlikeToTheGloveCounter_WorthItsDamage(float damage, bool fromSection, string lookAlike)
    {
        var obj = new SceneObject("Bounced") { Layer = 11 };
        obj.Transform.Position = new Vector3(0.5f, 0f, 2f);
        var glove = GloveRig.MakeGlove(obj, null, damage);
        // Set after MakeGlove, so the glove has layer 11 at the contact whatever that call did;
        // the glove on layer 2 in the next test is not caught.
        obj.Layer = 11;
        glove.isMidSectionProjectile = fromSection;

        Touch(glove);

        Assert.False(obj.ActiveSelf);
        var copy = scene.Scene.Find(lookAlike)!;
        Assert.Equal(9, copy.Layer);
        Assert.Equal(new Vector3(0.6f), copy.Transform.LocalScale);
        Assert.Equal(new Vector3(0.5f, 0f, 2f), copy.Transform.Position);
        var element = copy.GetComponent<StackElement>()!;
        Assert.True(element.isGloves);
        Assert.Equal(damage, element.xpValue);
        Assert.Same(rig.Core.UI.glovesTargetUI, element.targetRect);
    }

    [Fact]
    public void GloveStillInFlight_IsNotCaught()
    {
        var obj = new SceneObject("Flying");
        var glove = GloveRig.MakeGlove(obj, null, 1f);
        obj.Layer = 2;

        Touch(glove);

        Assert.True(obj.ActiveSelf);
        Assert.Null(scene.Scene.Find("Look 1 (Clone)"));
    }

    [Fact]
    public void MidSection_EnteringSwapsAndPausesTheTurret_LeavingResumesIt()
    {
        var section = scene.With<MidSection>("Section");
        section.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        var collider = section.SceneObject.GetComponent<Collider>()!;

        rig.Player.currentState!.OnTriggerEnter(collider);
        Assert.True(rig.Turret.cancelInitializePunch);
        // A second entry without an exit between. One exit must still resume the turret, so
        // entries are not counted.
        rig.Player.currentState.OnTriggerEnter(collider);

        rig.Player.currentState.OnTriggerExit(collider);
        Assert.False(rig.Turret.cancelInitializePunch);
    }

    [Fact]
    public void BeforeTheRun_ThePlayerPassesThroughEverything()
    {
        // The constructor has already started the level, so the state is set back by hand. In a
        // run the same gate would give 0.6.
        rig.Player.ChangeState(new Corvane.Runner.Player.Idle(rig.Player));
        Touch(Gate(MultiplierGate.PowerType.FIRERATE, 10f));

        Assert.Equal(0f, rig.Player.fireRateFromGates);
    }
}
