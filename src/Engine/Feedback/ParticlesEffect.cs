using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Feedback;

/// <summary>Plays a particle system (or emits a fixed number), moved first to the play's position when one is given.</summary>
public sealed class ParticlesEffect : FeedbackEffect
{
    public ParticleSystem? Particles { get; set; }

    /// <summary>Moves the system to the play's position before it bursts.</summary>
    public bool MoveToPlayPosition { get; set; } = true;

    /// <summary>Emits this many (scaled by intensity) instead of restarting the system's own cycle; 0 plays it.</summary>
    public int EmitCount { get; set; }

    protected internal override bool Play(in FeedbackPlay play)
    {
        var particles = Particles;
        if (particles == null || !Component.Alive(particles))
        {
            return false;
        }

        if (play.HasPosition && MoveToPlayPosition)
        {
            particles.Transform.Position = play.Position;
        }

        if (EmitCount > 0)
        {
            particles.Emit(Math.Max(1, (int)MathF.Round(EmitCount * play.Intensity)));
        }
        else
        {
            particles.Play();
        }

        return false;
    }
}
