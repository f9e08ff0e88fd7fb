using Corvane.Engine;
using Corvane.Engine.Feedback;
using Corvane.Engine.Physics;
using Corvane.Levels;
using Corvane.Main;
using Corvane.Runner.Player;

namespace Corvane.Runner;

/// <summary>A barrier that topples the player at every contact and plays its destroy feedback once its contacts are used up.</summary>
public sealed class Obstacle : Behaviour, ILevelObject
{
    public TemplateData Data = new();
    public FeedbackPlayer? OnDestroyFeedback;

    public string SaveParameters() => ParameterJson.Write(Data);

    public void LoadParameters(string json) => ParameterJson.Overwrite(Data, json);

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponent<PlayerSM>();
        if (player == null)
        {
            return;
        }

        FXManager.Play("OnObstacleHit");
        Data.HP -= 1f;
        player.Topple();
        if (Data.HP <= 0f)
        {
            OnDestroyFeedback?.Play();
        }
    }

    public sealed class TemplateData
    {
        [LevelRange(0, 1000)]
        public float HP = 2f;
    }
}
