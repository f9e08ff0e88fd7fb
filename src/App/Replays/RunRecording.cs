using System.Text.Json;
using Corvane.Engine.Replay;
using Corvane.Main;

namespace Corvane.App.Replays;

/// <summary>
/// The --record of one run: the file is made before anything opens, the stored progress and remote values are
/// taken before the scene reads them, the header and the recorder go on once the host is ready, and the closing
/// line says how the run ended.
/// </summary>
internal sealed class RunRecording : IDisposable
{
    private readonly ReplayWriter writer;
    private AppSession? session;
    private IReadOnlyList<KeyValuePair<string, object>> preferences = [];
    private IReadOnlyList<KeyValuePair<string, JsonElement>> remoteConfig = [];
    private InputRecorder? recorder;

    private RunRecording(ReplayWriter writer)
    {
        this.writer = writer;
    }

    /// <summary>Makes the file of a recording, first of all; null, after one line on <paramref name="stderr"/>, when it cannot be written.</summary>
    public static RunRecording? Open(string path, TextWriter stderr)
    {
        try
        {
            return new RunRecording(ReplayWriter.Create(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"corvane: --record '{path}' cannot be written: {e.Message}");
            return null;
        }
    }

    /// <summary>Takes the stored progress and remote values of the session, before its scene reads them.</summary>
    public void Begin(AppSession started)
    {
        session = started;
        preferences = started.Context.Preferences.Snapshot();
        remoteConfig = started.Context.RemoteConfig.Snapshot();
    }

    /// <summary>Writes the header with the screen as the host made it and records every frame from the next one on.</summary>
    public void Attach()
    {
        var session = this.session ?? throw new InvalidOperationException("A recording begins with its session.");
        var context = session.Context;
        writer.WriteHeader(new ReplayHeader(
            ReplayFormat.Version,
            BuildIdentity.Value,
            session.Seed,
            session.Level,
            context.Screen.Width,
            context.Screen.Height,
            preferences,
            remoteConfig));
        recorder = new InputRecorder(writer);
        context.Recorder = recorder;
    }

    /// <summary>Stops recording and closes the file with how the run stands now.</summary>
    public void Finish()
    {
        session?.Context.Recorder = null;
        var report = RunReport.Read();
        writer.Finish(new ReplayOutcome(recorder?.Frames ?? 0, report.Result, report.Money, report.Position));
    }

    public void Dispose() => writer.Dispose();
}
