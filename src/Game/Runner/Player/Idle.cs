using Corvane.Tools.States;

namespace Corvane.Runner.Player;

/// <summary>The runner before the level starts: it stands and ignores the finger.</summary>
public sealed class Idle : State
{
    private readonly PlayerSM player;

    public Idle(PlayerSM player)
    {
        this.player = player;
    }

    public override void OnStart()
    {
    }

    public override void OnStop()
    {
    }

    public override void OnUpdate()
    {
    }

    public override void OnDestroy()
    {
    }
}
