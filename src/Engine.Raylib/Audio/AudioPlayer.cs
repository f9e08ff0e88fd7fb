using Corvane.Engine.Runtime;

namespace Corvane.Engine.Raylib.Audio;

/// <summary>Plays the sounds the frame asked for through raylib's audio device.</summary>
internal sealed class AudioPlayer : IDisposable
{
    private readonly AudioDevice device;

    public AudioPlayer(bool enabled, Action<string> log)
    {
        device = new AudioDevice(enabled, log);
    }

    public bool DeviceReady => device.Ready;

    public void Play(EngineContext context)
    {
    }

    public void Dispose() => device.Dispose();
}
