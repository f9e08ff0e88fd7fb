using Corvane.Engine;
using Corvane.Engine.Feedback;
using Corvane.Engine.Physics;
using Corvane.Main;
using Corvane.Runner.Player;

namespace Corvane.Runner;

/// <summary>A pickup that adds its value to the run's money the first time the player runs into it.</summary>
public sealed class Money : Behaviour
{
    public int Value;
    public bool isHit;

    [Serialized]
    internal FeedbackPlayer? OnPlayerPickUpFeedback;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isHit || other.GetComponent<PlayerSM>() == null)
        {
            return;
        }

        var data = CORE.DATA;
        if (data != null)
        {
            data.Money = GameData.AddMoney(data.Money, Value);
        }

        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.IsKinematic = true;
        }

        OnPlayerPickUpFeedback?.Play();
        isHit = true;
    }
}
