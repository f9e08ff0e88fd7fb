using Corvane.Engine.Animation;
using Corvane.Engine.Feedback;
using Corvane.Engine.Objects;
using Corvane.Engine.Splines;
using Corvane.Tools.States;

namespace Corvane.Runner.Collectable;

/// <summary>
/// A collectable on the track: the player's touch makes it hop onto the conveyor beside the track, which it then
/// rides along the map path.
/// </summary>
public sealed class CollectableSM : StateMachine
{
    /// <summary>How high the hop's curve is scaled: the curve gives the share of this height.</summary>
    public const float JumpForce = 3f;

    /// <summary>The conveyor runs this far left of the world's middle, beside the track.</summary>
    public const float ConveyorX = -4f;

    public SplineFollower? Follower;
    public FeedbackPlayer? OnPlayerHit;

    private SplinePath? _mapSline;

    public Curve? jumpToConveyorCurve;

    /// <summary>The level's map path, from the scene's environment on first use.</summary>
    public SplinePath? MapSpline
    {
        get => _mapSline ??= SceneObject.Scene?.FindObjectOfType<Enviroment>()?.MapSpline;
        set => _mapSline = value;
    }

    protected override void Start() => ChangeState(new OnGround(this));
}
