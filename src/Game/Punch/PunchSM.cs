using Corvane.Engine;

namespace Corvane.PunchSM;

/// <summary>
/// The glove turret on the runner's back. Only its turning speed is here yet: the runner stops it when it dies.
/// </summary>
public class PunchSM : Behaviour
{
    /// <summary>Degrees per second the turret turns at before the fire-rate multiplier.</summary>
    public float rotateSpeed;
}
