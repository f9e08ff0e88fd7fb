using System.Numerics;

namespace Corvane.Engine.Animation;

/// <summary>
/// What a pose clip does to one joint: a turn (Euler degrees) from the joint's rest rotation and a shift from its
/// rest position, each plus a swing scaled by the clip's wave. A looping clip's wave is a sine of its cycle at
/// <see cref="Phase"/> (the bob uses its absolute value, a step per half cycle); a one-shot's wave rises and falls
/// once over its duration.
/// </summary>
public sealed record JointPose(int Joint, Vector3 Euler, Vector3 Swing = default, float Phase = 0f, Vector3 Offset = default, Vector3 Bob = default);
