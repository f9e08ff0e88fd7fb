/*
 * Loads a replay file into one byte array, cuts it into ranges of non-empty lines and turns them
 * into a Replay, or throws InvalidDataException with a one-line reason. Read drives the work: it
 * judges the header first, then the closing line and its checksum, and the frame lines last,
 * because they are checked against the frame count in the closing line. The small readers below
 * take single JSON elements, and their range checks throw FormatException. ReadHeader and Line
 * turn such exceptions into the InvalidDataException that the caller sees.
 */
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text.Json;
using Corvane.Engine.Input;
using Corvane.Engine.IO;
using Corvane.Engine.Replay;

namespace Corvane.App.Replays;

/// <summary>Reads a replay file back, refusing one that is damaged or was recorded by another build.</summary>
internal static class ReplayReader
{
    /// <summary>The largest recording read: hours of steady play.</summary>
    public const int MaxBytes = 64 << 20;

    /// <summary>The longest run a recording may say it lasted: four hours at 60 frames a second.</summary>
    public const int MaxFrames = 4 * 60 * 60 * 60;

    // Screens, pointers and sticks beyond these are no real device's.
    private const int MaxScreenSide = 16_384;
    private const float MaxCoordinate = 1e6f;

    /// <summary>The recording in <paramref name="path"/>, made by the build <paramref name="build"/>.</summary>
    /// <exception cref="InvalidDataException">The file cannot be played; the message says why in one line.</exception>
    public static Replay Read(string path, string build)
    {
        byte[] bytes;
        try
        {
            // The whole file stays in memory because the line ranges and the checksum both index
            // into this one array.
            bytes = BoundedFile.ReadAllBytes(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"it cannot be read ({e.Message})", e);
        }

        var lines = Lines(bytes);
        // The header comes before the checksum, so a foreign file or another build's recording is
        // refused for that reason and not as damaged. An empty file passes an empty slice, which
        // fails to parse and is reported as not a replay.
        var header = ReadHeader(lines.Count > 0 ? bytes.AsMemory(lines[0]) : default, build);
        // The count is tested first because with a header alone, or no lines, there is no separate
        // closing line to look at. Past this point there are at least two lines, which also keeps
        // the list capacity below from going negative.
        if (lines.Count < 2 || !IsClosing(bytes.AsMemory(lines[^1])))
        {
            throw new InvalidDataException("it is cut short: its closing line is missing, so the recording did not end properly");
        }

        var closing = lines[^1];
        var (outcome, checksum) = Line(bytes, closing, lines.Count, ReadClosing);
        // The hash covers the bytes from the start of the file up to the closing line, including
        // the newline just before it. Start.Value is a plain offset here because Lines builds its
        // ranges from the front.
        if (!string.Equals(checksum, Convert.ToHexStringLower(SHA256.HashData(bytes.AsSpan(0, closing.Start.Value))), StringComparison.Ordinal))
        {
            throw new InvalidDataException("it is damaged: its contents do not match the checksum of its closing line");
        }

        var frames = new List<RecordedFrame>(lines.Count - 2);
        for (var i = 1; i < lines.Count - 1; i++)
        {
            var frame = Line(bytes, lines[i], i + 1, ReadFrame);
            var previous = frames.Count > 0 ? frames[^1].Frame : 0;
            // Frame numbers start at 1, rise strictly and stay within the recorded count, but may
            // skip, as a frame without input or a new step has no line. With 9 frames recorded, 1,
            // 4, 9 passes, while 1, 4, 4 fails at the second 4 and a list starting at 2 fails at
            // once. The zero in previous stands for no frame read yet.
            if (frame.Frame <= previous || frame.Frame > outcome.Frames || (previous == 0 && frame.Frame != 1))
            {
                throw new InvalidDataException($"it is damaged: line {i + 1} holds frame {frame.Frame} out of order");
            }

            frames.Add(frame);
        }

        // A recording of zero frames with no frame lines is valid; a positive count needs at least
        // frame 1.
        if (outcome.Frames > 0 && frames.Count == 0)
        {
            throw new InvalidDataException("it is damaged: it ran frames but holds none");
        }

        return new Replay(header, frames, outcome);
    }

    /// <summary>
    /// Gives the byte range of each non-empty line, without its newline. The bytes "ab", two
    /// newlines and "cd" give 0..2 and 4..6. Empty lines are dropped, so the line numbers in
    /// messages count the kept lines.
    /// </summary>
    private static List<Range> Lines(byte[] bytes)
    {
        var lines = new List<Range>();
        var start = 0;
        // The loop runs one step past the last byte so that a final line without a newline is
        // still added.
        for (var i = 0; i <= bytes.Length; i++)
        {
            if (i == bytes.Length || bytes[i] == (byte)'\n')
            {
                if (i > start)
                {
                    lines.Add(start..i);
                }

                start = i + 1;
            }
        }

        return lines;
    }

    private static ReplayHeader ReadHeader(ReadOnlyMemory<byte> line, string build)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(line);
            // The clone outlives the document, which is disposed at the end of this block while
            // the fields are read further down.
            root = document.RootElement.Clone();
        }
        catch (JsonException)
        {
            throw new InvalidDataException("it is not a Corvane replay: its first line is not a replay header");
        }

        // The kinds are tested before the lookups because TryGetProperty throws on anything but an
        // object, and TryGetInt32 on anything but a number.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(ReplayFormat.Magic, out var version)
            || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var number))
        {
            throw new InvalidDataException("it is not a Corvane replay: its first line is not a replay header");
        }

        if (number != ReplayFormat.Version)
        {
            throw new InvalidDataException($"it is replay format {number}, and this build plays format {ReplayFormat.Version}");
        }

        // Format and build are settled before the remaining fields are read, so a header laid out
        // differently by another build is reported as such and not as damaged. A missing or
        // non-text build reads as "unknown".
        var recordedBy = root.TryGetProperty("build", out var b) && b.ValueKind == JsonValueKind.String ? b.GetString()! : "unknown";
        if (recordedBy != build)
        {
            throw new InvalidDataException($"it was recorded by another build of the game ({recordedBy}; this one is {build}), and a replay plays only on the build that recorded it");
        }

        try
        {
            var screen = root.GetProperty("screen");
            var level = root.GetProperty("level");
            // Level must be present but may be null, which is kept as null; a number must be zero
            // or more. The screen is a two-element array, width then height.
            return new ReplayHeader(
                number,
                recordedBy,
                root.GetProperty("seed").GetInt32(),
                level.ValueKind == JsonValueKind.Null ? null : Within(level.GetInt32(), 0, int.MaxValue, "level"),
                ScreenSide(screen[0].GetInt32()),
                ScreenSide(screen[1].GetInt32()),
                Preferences(root.GetProperty("preferences")),
                RemoteValues(root.GetProperty("remoteConfig")));
        }
        catch (Exception e) when (IsFormatProblem(e))
        {
            throw new InvalidDataException("it is damaged: line 1 is not a complete replay header", e);
        }
    }

    /// <summary>
    /// Reads entries of the shape [key, type, value], where the type name decides the boxed .NET
    /// type: ["x", "int", 5] gives the int 5, and ["x", "float", 5] the float 5. Another type name
    /// is refused.
    /// </summary>
    private static List<KeyValuePair<string, object>> Preferences(JsonElement list)
    {
        var values = new List<KeyValuePair<string, object>>();
        foreach (var entry in list.EnumerateArray())
        {
            var key = entry[0].GetString()!;
            object value = entry[1].GetString() switch
            {
                "int" => entry[2].GetInt32(),
                "float" => ReplayFormat.ReadFloat(entry[2]),
                "string" => entry[2].GetString()!,
                var kind => throw new FormatException($"'{kind}' is not a type of stored value"),
            };
            values.Add(new KeyValuePair<string, object>(key, value));
        }

        return values;
    }

    private static List<KeyValuePair<string, JsonElement>> RemoteValues(JsonElement values)
    {
        // A list keeps the file's order.
        var list = new List<KeyValuePair<string, JsonElement>>();
        foreach (var property in values.EnumerateObject())
        {
            list.Add(new KeyValuePair<string, JsonElement>(property.Name, property.Value.Clone()));
        }

        return list;
    }

    /// <summary>
    /// Tells a cut file from a damaged one: a line broken off halfway fails to parse, and a whole
    /// frame line has no "end" property, so both give false. The contents of "end" are left to
    /// ReadClosing.
    /// </summary>
    private static bool IsClosing(ReadOnlyMemory<byte> line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            return document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("end", out _);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static (ReplayOutcome Outcome, string Checksum) ReadClosing(JsonElement root)
    {
        var end = root.GetProperty("end");
        var position = end.GetProperty("position");
        var outcome = new ReplayOutcome(
            Within(end.GetProperty("frames").GetInt32(), 0, MaxFrames, "frame count"),
            end.GetProperty("result").GetString()!,
            end.GetProperty("money").GetInt32(),
            new Vector3(Finite(position[0]), Finite(position[1]), Finite(position[2])));

        return (outcome, root.GetProperty("sha256").GetString()!);
    }

    private static RecordedFrame ReadFrame(JsonElement root)
    {
        var frame = root.GetProperty("f").GetInt32();
        // A step is between 0 and 1 second inclusive. ReadFloat lets the text "NaN" through, and
        // Within then refuses it.
        var delta = Within(ReplayFormat.ReadFloat(root.GetProperty("d")), 0f, 1f, "frame step");
        var events = Array.Empty<InputEvent>();
        // A line without "e" records a new time step alone and gets an empty array.
        if (root.TryGetProperty("e", out var list))
        {
            events = new InputEvent[list.GetArrayLength()];
            var i = 0;
            foreach (var e in list.EnumerateArray())
            {
                events[i++] = ReadEvent(e);
            }
        }

        return new RecordedFrame(frame, delta, events);
    }

    /// <summary>
    /// An event is an array with its kind first and its operands after it, so ["pointer", 320.5,
    /// 200] becomes a mouse position of (320.5, 200). Operands of the wrong type, missing or out of
    /// range throw, and Line reports the frame's line.
    /// </summary>
    private static InputEvent ReadEvent(JsonElement e) => e[0].GetString() switch
    {
        ReplayFormat.Key => InputEvent.ForKey(Named<Key>(e[1].GetString()), e[2].GetBoolean()),
        ReplayFormat.Button => InputEvent.ForMouseButton(Button(e[1].GetInt32()), e[2].GetBoolean()),
        ReplayFormat.Pointer => InputEvent.ForMousePosition(Pair(e)),
        ReplayFormat.Scroll => InputEvent.ForScroll(Pair(e)),
        ReplayFormat.Pad => InputEvent.ForPadButton(Named<GamepadButton>(e[1].GetString()), e[2].GetBoolean()),
        ReplayFormat.Stick => InputEvent.ForPadStick(Pair(e)),
        ReplayFormat.Screen => InputEvent.ForScreenSize(ScreenSide(e[1].GetInt32()), ScreenSide(e[2].GetInt32())),
        ReplayFormat.Focus => InputEvent.ForFocus(e[1].GetBoolean()),
        ReplayFormat.TimeScale => InputEvent.ForTimeScale(Within(ReplayFormat.ReadFloat(e[1]), 0f, Corvane.Main.GameData.MaxGameSpeed, "time scale")),
        ReplayFormat.Console => InputEvent.ForConsole(e[1].GetString()!, e[2].GetInt32()),
        var kind => throw new FormatException($"'{kind}' is not a kind of input"),
    };

    /// <summary>A key or pad button by its name alone: never a number or a list of names, which would name no such key.</summary>
    private static T Named<T>(string? name)
        where T : struct, Enum =>
        name is { Length: > 0 } && char.IsAsciiLetter(name[0]) && !name.Contains(',') && Enum.TryParse<T>(name, out var value) && Enum.IsDefined(value)
            ? value
            : throw new FormatException($"'{name}' is not a {typeof(T).Name}");

    private static int Button(int button) => button is >= 0 and < 3 ? button : throw new FormatException($"{button} is not a mouse button");

    /// <summary>
    /// Reads elements 1 and 2, since element 0 holds the event kind.
    /// </summary>
    private static Vector2 Pair(JsonElement e) => new(Coordinate(e[1]), Coordinate(e[2]));

    private static float Coordinate(JsonElement e) => Within(ReplayFormat.ReadFloat(e), -MaxCoordinate, MaxCoordinate, "position");

    /// <summary>
    /// The final position has no range limit, unlike Coordinate, but infinities and NaN are
    /// refused.
    /// </summary>
    private static float Finite(JsonElement e) => ReplayFormat.ReadFloat(e) is var value && float.IsFinite(value) ? value : throw new FormatException($"{value} is not a finite number");

    private static int ScreenSide(int side) => Within(side, 1, MaxScreenSide, "screen side");

    // NaN fails both comparisons, so it is refused too.
    private static float Within(float value, float min, float max, string what) =>
        value >= min && value <= max ? value : throw new FormatException($"the {what} {value} is outside {min} to {max}");

    /// <summary>
    /// Both ends are allowed. The message ends up as the inner exception, behind the one-line
    /// reason.
    /// </summary>
    private static int Within(int value, int min, int max, string what) =>
        value >= min && value <= max ? value : throw new FormatException($"the {what} {value} is outside {min} to {max}");

    /// <summary>Reads one line with <paramref name="read"/>; whatever does not fit says the line it is on.</summary>
    private static T Line<T>(byte[] bytes, Range line, int number, Func<JsonElement, T> read)
    {
        try
        {
            // The document is disposed on return, so the reader passed in must not return a
            // JsonElement that still points into it.
            using var document = JsonDocument.Parse(bytes.AsMemory(line));
            return read(document.RootElement);
        }
        catch (Exception e) when (e is JsonException || IsFormatProblem(e))
        {
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"it is damaged: line {number} cannot be read"), e);
        }
    }

    /// <summary>
    /// Lists what reading an ill-fitting element can throw: a wrong kind, a number that does not
    /// fit, a missing property or an array that is too short. Other exceptions pass through
    /// unwrapped, so a new check in the readers should throw one of these types.
    /// </summary>
    private static bool IsFormatProblem(Exception e) =>
        e is InvalidOperationException or FormatException or KeyNotFoundException or IndexOutOfRangeException or ArgumentException or OverflowException;
}
