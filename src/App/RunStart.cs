using Corvane.App.Replays;
using Corvane.Engine.Replay;
using Corvane.Main;

namespace Corvane.App;

/// <summary>
/// What a headless and a windowed run start alike: the recording it plays back or the one it writes, and its
/// session with the game scene loaded.
/// </summary>
internal sealed class RunStart : IDisposable
{
    private readonly RunRecording? recording;
    private readonly string? replayPath;

    private RunStart(AppSession session, Replay? replay, string? replayPath, RunRecording? recording)
    {
        Session = session;
        Replay = replay;
        Playback = replay?.Playback();
        this.replayPath = replayPath;
        this.recording = recording;
    }

    public AppSession Session { get; }

    /// <summary>The recording played back, null for a run of its own.</summary>
    public Replay? Replay { get; }

    public InputPlayback? Playback { get; }

    /// <summary>True once a replay has played every recorded frame, so its end can be compared with the recorded one.</summary>
    public bool PlayedWholeReplay => Replay != null && Playback!.Played == Replay.Outcome.Frames;

    /// <summary>
    /// Reads the --replay file or makes the --record file, starts the session and loads the game scene; null, after
    /// one line on <paramref name="stderr"/>, when a file or the data folder cannot be used.
    /// </summary>
    public static RunStart? Open(AppOptions options, TextWriter stderr)
    {
        Replay? replay = null;
        if (options.Replay != null && (replay = ReplayFiles.Read(options.Replay, stderr)) == null)
        {
            return null;
        }

        var recording = options.Record != null ? RunRecording.Open(options.Record, stderr) : null;
        if (options.Record != null && recording == null)
        {
            return null;
        }

        var session = replay != null ? AppSession.StartReplay(replay.Header, stderr) : AppSession.Start(options, stderr);
        if (session == null)
        {
            recording?.Dispose();
            return null;
        }

        recording?.Begin(session);
        session.LoadGameScene();
        return new RunStart(session, replay, options.Replay, recording);
    }

    /// <summary>Starts writing the recording, once the host has made the screen it records.</summary>
    public void StartRecording() => recording?.Attach();

    /// <summary>Closes the recording with how the run stands now.</summary>
    public void FinishRecording() => recording?.Finish();

    /// <summary>How a wholly played replay ended differently from its recording; null when it matched or was cut short, or for a run of its own.</summary>
    public string? ReplayDifference() => PlayedWholeReplay ? ReplayCheck.Difference(Replay!.Outcome, RunReport.Read()) : null;

    /// <summary>Says on <paramref name="stderr"/> how the replay ended differently, if it did; true when it did.</summary>
    public bool ReportReplayDifference(TextWriter stderr)
    {
        if (ReplayDifference() is not { } difference)
        {
            return false;
        }

        stderr.WriteLine($"corvane: the replay of '{replayPath}' ended differently from its recording: {difference}.");
        return true;
    }

    public void Dispose()
    {
        Session.Dispose();
        recording?.Dispose();
    }
}
