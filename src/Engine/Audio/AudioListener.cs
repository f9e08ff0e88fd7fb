using Corvane.Engine.Runtime;

namespace Corvane.Engine.Audio;

/// <summary>The ears of the current context.</summary>
public static class AudioListener
{
    /// <summary>The global volume, 0…1; 0 silences every sound.</summary>
    public static float Volume
    {
        get => EngineContext.Current.Audio.ListenerVolume;
        set => EngineContext.Current.Audio.ListenerVolume = value;
    }

    public static bool Pause
    {
        get => EngineContext.Current.Audio.Paused;
        set => EngineContext.Current.Audio.Paused = value;
    }
}
