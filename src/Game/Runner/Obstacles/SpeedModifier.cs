/*
 * Sets the player's speed on entry and puts its starting speed back on exit, using the multiplier
 * from the level record. The same multiplier is written to the renderer's material at Start and
 * after each load, and SpeedZoneLook reads it there for its tint and label.
 */
using Corvane.Engine;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Levels;
using Corvane.Runner.Player;

namespace Corvane.Tools.Runner;

/// <summary>A zone that runs the player at a multiple of its starting speed while it is inside.</summary>
public sealed class SpeedModifier : Behaviour, ILevelObject
{
    public const string MultiplierProperty = "_SpeedMultiplier";

    public MeshRenderer? ModifierRenderer;
    public TemplateData Data = new();

    public string SaveParameters() => ParameterJson.Write(Data);

    public void LoadParameters(string json)
    {
        ParameterJson.Overwrite(Data, json);
        ShowMultiplier();
    }

    protected override void Start() => ShowMultiplier();

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponent<PlayerSM>();
        if (player != null)
        {
            // Worked from initSpeed rather than the current speed, so repeated entries do not
            // compound: 1.5 on a starting speed of 10 gives 15 each time.
            player.speed = player.initSpeed * Data.Multiplier;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var player = other.GetComponent<PlayerSM>();
        if (player != null)
        {
            player.speed = player.initSpeed;
        }
    }

    private void ShowMultiplier() => ModifierRenderer?.Material?.SetFloat(MultiplierProperty, Data.Multiplier);

    public sealed class TemplateData
    {
        [LevelRange(0.1, 10)]
        public float Multiplier = 1f;
    }
}
