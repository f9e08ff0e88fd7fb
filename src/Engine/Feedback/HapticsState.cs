namespace Corvane.Engine.Feedback;

/// <summary>
/// The haptics output of one context. There is no vibration device on the desktop, so pulses are only recorded
/// (the newest <see cref="Capacity"/>, with <see cref="TotalPulses"/> counting all) for tests and tools. While
/// switched off, pulses are dropped. Persisting the switch is the game's job.
/// </summary>
public sealed class HapticsState
{
    public const int Capacity = 64;

    private readonly Queue<HapticPulse> recent = new(Capacity);

    public bool Enabled { get; set; } = true;

    public long TotalPulses { get; private set; }

    /// <summary>The newest pulses, oldest first.</summary>
    public IReadOnlyCollection<HapticPulse> Recent => recent;

    /// <summary>Sends a pulse if haptics are on; returns whether it was sent.</summary>
    public bool Pulse(HapticKind kind, float intensity, int frame)
    {
        if (!Enabled)
        {
            return false;
        }

        if (recent.Count == Capacity)
        {
            recent.Dequeue();
        }

        recent.Enqueue(new HapticPulse(kind, Math.Clamp(intensity, 0f, 1f), frame));
        TotalPulses++;
        return true;
    }
}
