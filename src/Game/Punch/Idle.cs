using Corvane.Tools.States;

namespace Corvane.PunchSM;

/// <summary>The turret before the level starts: it neither spins nor throws.</summary>
public sealed class Idle : State
{
    private readonly PunchSM punchSM;

    public Idle(PunchSM punchSM)
    {
        this.punchSM = punchSM;
    }

    /// <summary>The turret this state belongs to.</summary>
    public PunchSM Owner => punchSM;

    public override void OnStart()
    {
    }

    public override void OnUpdate()
    {
    }

    public override void OnStop()
    {
    }
}
