using Corvane.Main;
using Corvane.Tools.States;

namespace Corvane.Runner.Player;

/// <summary>The runner after its last carrier left: it stops, the turret stops and the run's counters go.</summary>
public sealed class Die : State
{
    private readonly PlayerSM player;

    public Die(PlayerSM player)
    {
        this.player = player;
    }

    public override void OnStart()
    {
        if (player.PunchSM != null)
        {
            player.PunchSM.rotateSpeed = 0f;
        }

        var ui = CORE.UI;
        if (ui?.circleProgressImage == null)
        {
            return;
        }

        ui.circleProgressImage.Transform.Parent?.SceneObject.SetActive(false);
        ui.cardICON?.Transform.Parent?.Parent?.SceneObject.SetActive(false);
        ui.moneyText?.Transform.Parent?.SceneObject.SetActive(false);
    }

    public override void OnStop()
    {
    }

    public override void OnUpdate()
    {
    }
}
