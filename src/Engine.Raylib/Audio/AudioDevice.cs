using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Audio;

/// <summary>
/// raylib's audio device, opened only where a sound system exists: without one the game plays silent after one
/// log line (opening it anyway floods standard error from ALSA and still fails).
/// </summary>
internal sealed class AudioDevice : IDisposable
{
    public AudioDevice(bool enabled, Action<string> log)
    {
        if (!enabled)
        {
            return;
        }

        if (!SoundSystemPresent())
        {
            log("Audio: no sound device found; playing silent.");
            return;
        }

        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            log("Audio: the sound device could not be opened; playing silent.");
            CloseAudioDevice();
            return;
        }

        Ready = true;
    }

    public bool Ready { get; private set; }

    public void Dispose()
    {
        if (Ready)
        {
            CloseAudioDevice();
            Ready = false;
        }
    }

    private static bool SoundSystemPresent()
    {
        if (Directory.Exists("/dev/snd") || File.Exists("/etc/asound.conf") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }

        var home = Environment.GetEnvironmentVariable("HOME");
        if (!string.IsNullOrEmpty(home) && File.Exists(Path.Combine(home, ".asoundrc")))
        {
            return true;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }
}
