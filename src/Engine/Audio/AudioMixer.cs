namespace Corvane.Engine.Audio;

/// <summary>
/// The sounds of one context: one-shot plays queue here and the backend drains them each frame, scaling by
/// <see cref="ListenerVolume"/>. Without a backend (headless) they are only recorded: the queue keeps the newest
/// <see cref="Capacity"/> plays and <see cref="TotalPlays"/> counts them all.
/// </summary>
public sealed class AudioMixer
{
    public const int Capacity = 256;

    private readonly Queue<AudioPlay> pending = new(Capacity);
    private float listenerVolume = 1f;

    /// <summary>The global volume, 0…1; 0 silences everything.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Paused { get; set; }

    /// <summary>Plays requested since the start, including any dropped from a full queue.</summary>
    public long TotalPlays { get; private set; }

    public int PendingCount => pending.Count;

    public void Enqueue(in AudioPlay play)
    {
        if (pending.Count == Capacity)
        {
            pending.Dequeue();
        }

        pending.Enqueue(play);
        TotalPlays++;
    }

    /// <summary>Takes the oldest waiting play; false when none is left.</summary>
    public bool TryDequeue(out AudioPlay play) => pending.TryDequeue(out play);

    public void Clear() => pending.Clear();
}
