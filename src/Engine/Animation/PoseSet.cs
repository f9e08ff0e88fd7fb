using Corvane.Engine.Objects;

namespace Corvane.Engine.Animation;

/// <summary>The clips of a model and which trigger plays which; shared by every copy of the model.</summary>
[SharedAsset]
public sealed class PoseSet
{
    private readonly List<PoseClip> clips = new();
    private readonly List<(string Trigger, PoseClip Clip)> transitions = new();

    /// <summary>The clip a model starts in.</summary>
    public PoseClip? Default { get; private set; }

    public IReadOnlyList<PoseClip> Clips => clips;

    /// <summary>Adds a clip; the first one added is the default.</summary>
    public PoseSet Add(PoseClip clip)
    {
        clips.Add(clip);
        Default ??= clip;
        return this;
    }

    /// <summary>Makes <paramref name="trigger"/> play <paramref name="clip"/>, which is added if it is not yet there.</summary>
    public PoseSet On(string trigger, PoseClip clip)
    {
        if (!clips.Contains(clip))
        {
            Add(clip);
        }

        transitions.Add((trigger, clip));
        return this;
    }

    /// <summary>The clip the trigger plays, or null for a trigger the set does not know.</summary>
    public PoseClip? ClipFor(string trigger)
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            if (transitions[i].Trigger == trigger)
            {
                return transitions[i].Clip;
            }
        }

        return null;
    }
}
