using System.Numerics;

namespace Corvane.Engine.Rendering;

/// <summary>
/// Shakes of the view, started by feedback effects and added by the live follow camera on top of the pose it
/// gives the main camera. Each shake fades out linearly over its duration; up to four run at once, a fifth
/// replaces the one closest to its end.
/// </summary>
public sealed class CameraShake
{
    private const int Slots = 4;

    private readonly Entry[] entries = new Entry[Slots];

    /// <summary>Starts a shake of <paramref name="amplitude"/> world units that fades out over <paramref name="duration"/> seconds.</summary>
    public void Shake(float amplitude, float duration, float frequency, float now)
    {
        if (amplitude <= 0f || duration <= 0f)
        {
            return;
        }

        var slot = 0;
        var leastLeft = float.MaxValue;
        for (var i = 0; i < Slots; i++)
        {
            var left = entries[i].Start + entries[i].Duration - now;
            if (left < leastLeft)
            {
                leastLeft = left;
                slot = i;
            }
        }

        entries[slot] = new Entry(amplitude, duration, Math.Max(0.1f, frequency), now);
    }

    public void Clear() => Array.Clear(entries);

    public bool IsShaking(float now)
    {
        for (var i = 0; i < Slots; i++)
        {
            if (entries[i].Amplitude > 0f && now - entries[i].Start < entries[i].Duration)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The offset at time <paramref name="now"/> in the camera's own axes (x right, y up); zero when still.</summary>
    public Vector3 Offset(float now)
    {
        var offset = Vector3.Zero;
        for (var i = 0; i < Slots; i++)
        {
            var e = entries[i];
            var t = now - e.Start;
            if (e.Amplitude <= 0f || t < 0f || t >= e.Duration)
            {
                continue;
            }

            var fade = 1f - (t / e.Duration);
            var phase = 2f * MathF.PI * e.Frequency * t;

            // Two incommensurate waves per axis read as noise but stay deterministic.
            var x = (MathF.Sin(phase) + (0.5f * MathF.Sin((phase * 2.3f) + 1.7f))) / 1.5f;
            var y = (MathF.Sin((phase * 1.3f) + 0.9f) + (0.5f * MathF.Sin((phase * 3.1f) + 2.4f))) / 1.5f;
            offset += new Vector3(x, y, 0f) * (e.Amplitude * fade);
        }

        return offset;
    }

    private readonly record struct Entry(float Amplitude, float Duration, float Frequency, float Start);
}
