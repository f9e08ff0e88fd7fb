namespace Corvane.Engine.Tweening;

/// <summary>The running tweens of one context, advanced in step 7 of the frame.</summary>
public sealed class TweenSystem
{
    internal void Advance(float dt)
    {
    }
}
