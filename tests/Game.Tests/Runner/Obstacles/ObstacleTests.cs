/*
 * Checks the trigger zones the player runs into: an obstacle, a pick-up worth money and a zone
 * that changes speed. Zone puts the wanted behaviour on a box trigger at Spot, the test fills in
 * its fields, and a track.Step follows before PlayerAt brings the player into it and PlayerAway
 * takes the player out. Results are read from the player, the game data behind CORE and the log
 * the feedbacks write to.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Runner;
using Corvane.Tools.Runner;

namespace Corvane.Game.Tests.Runner;

public sealed class ObstacleTests : IDisposable
{
    private static readonly Vector3 Spot = new(0f, 0f, 20f);
    private readonly Track track = new();
    private readonly List<string> log = new();

    public void Dispose() => track.Dispose();

    private T Zone<T>(string name)
        where T : Behaviour, new()
    {
        var zone = new SceneObject(name);
        zone.Transform.Position = Spot;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3f, 2f, 3f);
        return zone.AddComponent<T>();
    }

    [Fact]
    public void EveryContact_TopplesThePlayer_AndTheDestroyFeedbackPlaysFromTheSecondOn()
    {
        var obstacle = Zone<Obstacle>("Obstacle");
        obstacle.OnDestroyFeedback = track.Feedback(obstacle.SceneObject, "destroyed", log);
        track.Step();

        var destroyed = new List<int>();
        for (var contact = 0; contact < 3; contact++)
        {
            track.PlayerAt(Spot);
            Assert.True(track.Player.speed < 0f, $"contact {contact + 1} throws the player back");
            destroyed.Add(log.Count);
            track.PlayerAway();
            // Waits out the topple, which lasts two seconds, so the next contact meets a player
            // back at running speed.
            track.Seconds(2.1f);
        }

        Assert.Equal(new[] { 0, 1, 2 }, destroyed);
        Assert.Equal(3, track.Played.Count(p => p == "OnObstacleHit"));
        // Three contacts end at -1, so hits go on counting below zero.
        Assert.Equal(-1f, obstacle.Data.HP);
    }

    [Fact]
    public void Money_IsPaidOnce_AndItsBodyTurnsKinematic()
    {
        var money = Zone<Money>("Money");
        var body = money.SceneObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        money.Value = 25;
        money.OnPlayerPickUpFeedback = track.Feedback(money.SceneObject, "picked", log);
        CORE().Money = 100;
        track.Step();

        track.PlayerAt(Spot);
        track.PlayerAway();
        // A second entry into the same pick-up: the sum stays at 100 + 25 and "picked" is logged
        // once.
        track.PlayerAt(Spot);

        Assert.Equal(125, CORE().Money);
        Assert.Equal("125", track.Core.UI.moneyText!.Text);
        Assert.True(money.isHit);
        Assert.True(body.IsKinematic);
        Assert.Equal(new[] { "picked" }, log);
        // The gain shows in the game data and the text, while the stored preference still reads 0.
        Assert.Equal(0, track.Scene.Preferences.GetInt("Money", 0));
    }

    [Theory]
    [InlineData(1.5f, 15f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 10f)]
    public void SpeedZone_RunsThePlayerAtItsMultipleInside_AndAtItsStartingSpeedAfter(float multiplier, float inside)
    {
        var zone = Zone<SpeedModifier>("Speed Zone");
        zone.ModifierRenderer = zone.SceneObject.AddComponent<Engine.Rendering.MeshRenderer>();
        zone.ModifierRenderer.SharedMaterial = new Engine.Rendering.Material("Zone");
        // In a $$ raw string single braces are literal and double ones interpolate. The invariant
        // culture keeps the decimal point; a culture with a comma would write 1,5 and break the
        // JSON.
        zone.LoadParameters($$"""{"Multiplier": {{multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}""");
        track.Step();

        track.PlayerAt(Spot);
        var speedInside = track.Player.speed;
        track.PlayerAway();

        // The player starts at 10, so 1.5 gives 15 inside and 0 stops the player. Leaving brings
        // back 10 even from 0, so the old speed cannot be found by dividing by the multiplier.
        Assert.Equal((inside, 10f), (speedInside, track.Player.speed));
        Assert.Equal(multiplier, zone.ModifierRenderer.Material!.GetFloat(SpeedModifier.MultiplierProperty));
    }

    [Fact]
    public void SpeedZone_ShowsANewMultiplierLoadedDuringPlay_OnItsOwnMaterialOnly()
    {
        var zone = Zone<SpeedModifier>("Speed Zone");
        var shared = new Engine.Rendering.Material("Zone");
        zone.ModifierRenderer = zone.SceneObject.AddComponent<Engine.Rendering.MeshRenderer>();
        zone.ModifierRenderer.SharedMaterial = shared;
        track.Step();

        zone.LoadParameters("""{"Multiplier": 2.5}""");

        Assert.Equal(2.5f, zone.ModifierRenderer.Material!.GetFloat(SpeedModifier.MultiplierProperty));
        Assert.False(shared.HasProperty(SpeedModifier.MultiplierProperty));
    }

    /// <summary>
    /// Looks up the game data at each call, so a test reads the current object; with no data the
    /// use of the result throws.
    /// </summary>
    private static Main.GameData CORE() => Main.CORE.DATA!;
}
