using Corvane.Runner.Player;
using Random = Corvane.Engine.Runtime.Random;

namespace Corvane.Autoplay;

/// <summary>The random player's aim: a place of the band picked at random, held for a random while, then another.</summary>
internal sealed class Wander
{
    private const float ShortestHold = 0.3f;
    private const float LongestHold = 2.5f;

    private float aim = float.NaN;
    private float held;
    private float hold;

    /// <summary>The local x to steer for after <paramref name="elapsed"/> more seconds of the run.</summary>
    public float ChooseX(PlayerSM player, float elapsed)
    {
        held += elapsed;
        if (float.IsNaN(aim) || held >= hold)
        {
            var min = MathF.Min(player.minSwipeClamp, player.maxSwipeClamp);
            var max = MathF.Max(player.minSwipeClamp, player.maxSwipeClamp);
            aim = Random.Range(min, max);
            hold = Random.Range(ShortestHold, LongestHold);
            held = 0f;
        }

        return aim;
    }
}
