namespace Corvane.Engine.Tweening;

/// <summary>The value a tween writes.</summary>
internal enum TweenChannel
{
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    LocalScale,
    MaterialColor,
    MaterialFloat,
    Float,
    Vector3,
    Color,
}
