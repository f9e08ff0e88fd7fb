/*
 * Builds a recording line by line as JSON and writes it to a file with a running SHA-256. Calls go
 * in order: Create, WriteHeader once, WriteFrame per frame, Finish once, then Dispose. The line
 * methods share one JSON writer and one memory buffer, so they must not overlap; each leaves a
 * complete root object for EndLine, which hashes it if asked, writes it out and empties the
 * buffer. After a failed write, lines are still built but no longer reach the file.
 */
using System.Buffers;
using System.Numerics;
using System.Security.Cryptography;
using System.Text.Json;
using Corvane.Engine.Input;
using Corvane.Engine.Replay;
using Corvane.Engine.Runtime;

namespace Corvane.App.Replays;

/// <summary>
/// Writes a recording as its frames begin: the header first, a line per frame with input, and the outcome when the
/// run ends. A file that stops taking lines (a full disk) is given up with one log line, and the run goes on.
/// </summary>
internal sealed class ReplayWriter : IInputRecordSink, IDisposable
{
    /// <summary>
    /// Opened with a buffer size of 0, so each line goes to the operating system in its own write
    /// instead of waiting in the stream.
    /// </summary>
    private readonly FileStream stream;
    private readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    /// <summary>
    /// Holds one line at a time; 256 is only the starting capacity, and it grows for longer lines.
    /// </summary>
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private readonly Utf8JsonWriter json;
    /// <summary>
    /// Never goes back to false: after the first IOException no further line is tried, as a gap
    /// would break the sequence.
    /// </summary>
    private bool failed;

    private ReplayWriter(FileStream stream)
    {
        this.stream = stream;
        json = new Utf8JsonWriter(buffer);
    }

    /// <summary>Creates (or replaces) the file; the header comes once the run is ready to start.</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be written.</exception>
    public static ReplayWriter Create(string path) => new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0));

    /// <summary>The first line: what the run starts from.</summary>
    public void WriteHeader(ReplayHeader header)
    {
        json.WriteStartObject();
        json.WriteNumber(ReplayFormat.Magic, header.Version);
        json.WriteString("build", header.Build);
        json.WriteNumber("seed", header.Seed);
        if (header.Level is { } level)
        {
            json.WriteNumber("level", level);
        }
        else
        {
            json.WriteNull("level");
        }

        json.WriteStartArray("screen");
        json.WriteNumberValue(header.ScreenWidth);
        json.WriteNumberValue(header.ScreenHeight);
        json.WriteEndArray();

        // Each stored value with its type, as an int, a float and a string read differently.
        json.WriteStartArray("preferences");
        // Each preference becomes a triple such as ["lives","int",3]. A value that is neither int
        // nor float is stored as its text under "string".
        foreach (var (key, value) in header.Preferences)
        {
            json.WriteStartArray();
            json.WriteStringValue(key);
            switch (value)
            {
                case int whole:
                    json.WriteStringValue("int");
                    json.WriteNumberValue(whole);
                    break;
                case float number:
                    json.WriteStringValue("float");
                    ReplayFormat.WriteFloat(json, number);
                    break;
                default:
                    json.WriteStringValue("string");
                    json.WriteStringValue(value.ToString());
                    break;
            }

            json.WriteEndArray();
        }

        json.WriteEndArray();
        json.WriteStartObject("remoteConfig");
        foreach (var (key, value) in header.RemoteConfig)
        {
            json.WritePropertyName(key);
            // Copies the element as JSON, so the JsonDocument behind it must not be disposed yet.
            value.WriteTo(json);
        }

        json.WriteEndObject();
        json.WriteEndObject();
        EndLine(hashed: true);
    }

    /// <summary>
    /// A frame without events still gets its line, with "f" and "d" but no "e", so its time step is
    /// kept.
    /// </summary>
    public void WriteFrame(int frame, float deltaSeconds, IReadOnlyList<InputEvent> events)
    {
        json.WriteStartObject();
        json.WriteNumber("f", frame);
        json.WritePropertyName("d");
        ReplayFormat.WriteFloat(json, deltaSeconds);
        if (events.Count > 0)
        {
            json.WriteStartArray("e");
            for (var i = 0; i < events.Count; i++)
            {
                WriteEvent(events[i]);
            }

            json.WriteEndArray();
        }

        json.WriteEndObject();
        EndLine(hashed: true);
    }

    /// <summary>Writes the closing line with the checksum of everything before it and closes the file.</summary>
    public void Finish(ReplayOutcome outcome)
    {
        json.WriteStartObject();
        json.WriteStartObject("end");
        json.WriteNumber("frames", outcome.Frames);
        json.WriteString("result", outcome.Result);
        json.WriteNumber("money", outcome.Money);
        WriteVector("position", outcome.Position);
        json.WriteEndObject();
        // The digest covers the header and frame lines with their newlines, not this closing line,
        // which cannot contain its own hash. Reading it also resets the hash.
        json.WriteString("sha256", Convert.ToHexStringLower(hash.GetHashAndReset()));
        json.WriteEndObject();
        EndLine(hashed: false);
        // After a failed write the stream stays open here, and Dispose closes it.
        if (failed)
        {
            return;
        }

        try
        {
            stream.Flush(flushToDisk: true);
        }
        catch (IOException e)
        {
            GiveUp(e);
        }

        // Nothing may be written after this: a closed stream throws ObjectDisposedException, which
        // EndLine does not catch.
        stream.Dispose();
    }

    /// <summary>
    /// Also serves a run that ends without Finish; the file then keeps its lines but has no closing
    /// one. Closing the stream a second time does nothing.
    /// </summary>
    public void Dispose()
    {
        stream.Dispose();
        hash.Dispose();
        json.Dispose();
    }

    /// <summary>
    /// Writes one event as an array: a name from ReplayFormat, then just the fields its kind uses.
    /// A kind without a case gives an empty array, so a new kind needs one here.
    /// </summary>
    private void WriteEvent(InputEvent e)
    {
        json.WriteStartArray();
        switch (e.Kind)
        {
            case InputEventKind.Key:
                json.WriteStringValue(ReplayFormat.Key);
                // Stored by enum name, so renaming a member changes what is written; a code
                // without a member comes out as its digits.
                json.WriteStringValue(((Key)e.Code).ToString());
                json.WriteBooleanValue(e.Down);
                break;
            case InputEventKind.MouseButton:
                json.WriteStringValue(ReplayFormat.Button);
                json.WriteNumberValue(e.Code);
                json.WriteBooleanValue(e.Down);
                break;
            case InputEventKind.MousePosition:
                Pair(ReplayFormat.Pointer, e.Value);
                break;
            case InputEventKind.Scroll:
                Pair(ReplayFormat.Scroll, e.Value);
                break;
            case InputEventKind.PadButton:
                json.WriteStringValue(ReplayFormat.Pad);
                json.WriteStringValue(((GamepadButton)e.Code).ToString());
                json.WriteBooleanValue(e.Down);
                break;
            case InputEventKind.PadStick:
                Pair(ReplayFormat.Stick, e.Value);
                break;
            case InputEventKind.ScreenSize:
                json.WriteStringValue(ReplayFormat.Screen);
                // The cast drops any fraction: 1280.7 becomes 1280.
                json.WriteNumberValue((int)e.Value.X);
                json.WriteNumberValue((int)e.Value.Y);
                break;
            case InputEventKind.Focus:
                json.WriteStringValue(ReplayFormat.Focus);
                json.WriteBooleanValue(e.Down);
                break;
            case InputEventKind.TimeScale:
                json.WriteStringValue(ReplayFormat.TimeScale);
                ReplayFormat.WriteFloat(json, e.Value.X);
                break;
            case InputEventKind.Console:
                json.WriteStringValue(ReplayFormat.Console);
                json.WriteStringValue(e.Name);
                json.WriteNumberValue(e.Code);
                break;
        }

        json.WriteEndArray();
    }

    /// <summary>
    /// Adds three elements to the array WriteEvent has open and no brackets of its own.
    /// </summary>
    private void Pair(string name, Vector2 value)
    {
        json.WriteStringValue(name);
        ReplayFormat.WriteFloat(json, value.X);
        ReplayFormat.WriteFloat(json, value.Y);
    }

    private void WriteVector(string name, Vector3 value)
    {
        json.WriteStartArray(name);
        ReplayFormat.WriteFloat(json, value.X);
        ReplayFormat.WriteFloat(json, value.Y);
        ReplayFormat.WriteFloat(json, value.Z);
        json.WriteEndArray();
    }

    private void EndLine(bool hashed)
    {
        // Moves the writer's pending bytes into the buffer; without it the newline would land
        // ahead of the JSON.
        json.Flush();
        buffer.Write("\n"u8);
        if (hashed)
        {
            hash.AppendData(buffer.WrittenSpan);
        }

        if (!failed)
        {
            try
            {
                stream.Write(buffer.WrittenSpan);
            }
            catch (IOException e)
            {
                GiveUp(e);
            }
        }

        buffer.ResetWrittenCount();
        // A finished root object must be followed by a reset, or the writer rejects the next
        // line's object as a second root value.
        json.Reset(buffer);
    }

    private void GiveUp(IOException e)
    {
        // Both callers check this flag before touching the stream, which keeps the log to a single
        // line.
        failed = true;
        Log.Error($"Recording '{stream.Name}' cannot be written ({e.Message}); the run goes on, and the recording is incomplete.");
    }
}
