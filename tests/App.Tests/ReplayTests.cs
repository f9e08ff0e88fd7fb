/*
 * Records headless runs, plays them back and checks the outcome: 0 for the same end, 1 for a
 * different one, 2 for a replay that is refused. A replay is a text file with one JSON object per
 * line: a header, the frames, and a closing line with the run's end and a SHA-256 of the lines
 * before it. The damage tests take a short recording from Recorded and change lines by hand or
 * through Edit. They call Rehash last when the damage has to get past the checksum.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using static Corvane.App.Tests.AppRun;

namespace Corvane.App.Tests;

public sealed class ReplayTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ARecordedAutoplayedLevel_ReplaysToTheSameEnd_FromTheProgressItStartedWith()
    {
        // Progress from an earlier run: money and a level counter the recorded run starts from.
        var data = folder.File("data");
        Assert.Equal(0, Run("--headless", "--autoplay", "--level", "0", "--data-dir", data).Code);
        var replay = folder.File("level1.replay");
        // No level is given, so the run takes it from the stored progress: the win on level 0
        // above moved that on to 1, as asserted below.
        var (code, stdout, _) = Run("--headless", "--autoplay", "--seed", "11", "--data-dir", data, "--record", replay);
        Assert.Equal(0, code);
        var recorded = Summary(stdout);

        // Playing on after the recording changes the stored progress; the replay starts from what the recording stored.
        Assert.Equal(0, Run("--headless", "--autoplay", "--data-dir", data).Code);
        (code, stdout, var stderr) = Run("--headless", "--replay", replay);

        Assert.True(code == 0, stderr);
        var replayed = Summary(stdout);
        Assert.Equal("win", recorded.GetProperty("result").GetString());
        Assert.Equal(1, recorded.GetProperty("level").GetInt32());
        // Raw JSON text is compared, so every digit must agree, with no tolerance. Timings and
        // allocations are not in the list, since they vary between runs.
        foreach (var key in new[] { "result", "level", "money", "distance", "frames", "position", "seed" })
        {
            Assert.Equal(recorded.GetProperty(key).GetRawText(), replayed.GetProperty(key).GetRawText());
        }

        Assert.True(replayed.GetProperty("matchesRecording").GetBoolean());
    }

    [Theory]
    [InlineData("a changed byte", "damaged")]
    [InlineData("no closing line", "cut short")]
    [InlineData("a frame out of order", "out of order")]
    [InlineData("not a replay", "not a Corvane replay")]
    [InlineData("an empty file", "not a Corvane replay")]
    [InlineData("another format", "format 99")]
    [InlineData("another build", "another build")]
    public void AReplayThatIsDamagedOrFromAnotherBuild_IsRefusedInOneLine_WithExitCode2(string damage, string reason)
    {
        var replay = Recorded();
        var lines = File.ReadAllLines(replay).ToList();
        switch (damage)
        {
            case "a changed byte":
                // Without a Rehash the checksum no longer fits, and that is the damage to be
                // reported.
                lines[1] = lines[1].Replace("\"f\":1", "\"f\":7", StringComparison.Ordinal);
                break;
            case "no closing line":
                // The closing line carries the checksum and the end, so a file without it can only
                // be told to be incomplete.
                lines.RemoveAt(lines.Count - 1);
                break;
            case "a frame out of order":
                (lines[1], lines[2]) = (lines[2], lines[1]);
                // With a matching checksum, only the order of the frames is left to refuse.
                Rehash(lines);
                break;
            case "not a replay":
                // Valid JSON, but a level file's: it lacks the corvaneReplay field.
                lines = ["{\"levelObjects\": []}"];
                break;
            case "an empty file":
                lines = [];
                break;
            case "another format":
                // The header is under the checksum, which is deliberately left stale: the message
                // must still be about the format, so a file in an unknown format is not called
                // damaged.
                lines[0] = Edit(lines[0], header => header["corvaneReplay"] = 99);
                break;
            case "another build":
                lines[0] = Edit(lines[0], header => header["build"] = "0123456789abcdef");
                Rehash(lines);
                break;
        }

        // For the empty list this writes a file of no bytes.
        File.WriteAllLines(replay, lines);
        var (code, stdout, stderr) = Run("--headless", "--replay", replay);

        Assert.Equal(2, code);
        Assert.Equal(string.Empty, stdout);
        var line = Assert.Single(Lines(stderr));
        Assert.Contains(replay, line);
        Assert.Contains(reason, line);
    }

    [Theory]
    [InlineData("a format version that is text", "not a Corvane replay")]
    [InlineData("a seed that is text", "line 1 is not a complete replay header")]
    [InlineData("a screen of no pixels", "line 1 is not a complete replay header")]
    [InlineData("a pointer at NaN", "line 2 cannot be read")]
    [InlineData("a time scale of 1e30", "line 2 cannot be read")]
    [InlineData("a frame step of -1", "line 2 cannot be read")]
    [InlineData("a closing frame of 2^31-1", "cannot be read")]
    public void AReplayWithAValueNoRunCanHave_IsRefusedInOneLine_BeforeAnythingRuns(string craft, string reason)
    {
        var lines = File.ReadAllLines(Recorded()).ToList();
        switch (craft)
        {
            case "a format version that is text":
                // The quotes alone decide: a version given as text means no replay at all, while
                // the number 99 above is reported as a format.
                lines[0] = Edit(lines[0], header => header["corvaneReplay"] = "1");
                break;
            case "a seed that is text":
                lines[0] = Edit(lines[0], header => header["seed"] = "seven");
                break;
            case "a screen of no pixels":
                lines[0] = Edit(lines[0], header => header["screen"] = new JsonArray(0, 720));
                break;
            case "a pointer at NaN":
                // JSON has no NaN number, so it is written as a string.
                lines[1] = Edit(lines[1], frame => frame["e"] = new JsonArray(new JsonArray("pointer", "NaN", 1)));
                break;
            case "a time scale of 1e30":
                // 1e30 is a finite number and valid JSON, so parsing alone would let it through;
                // it takes a check of the range.
                lines[1] = Edit(lines[1], frame => frame["e"] = new JsonArray(new JsonArray("timeScale", 1e30)));
                break;
            case "a frame step of -1":
                lines[1] = Edit(lines[1], frame => frame["d"] = -1);
                break;
            default:
                // The value still fits an int, so no overflow gives it away. This is the default
                // branch: a new row without a case of its own would land here.
                lines[^1] = Edit(lines[^1], closing => closing["end"]!["frames"] = int.MaxValue);
                break;
        }

        // A matching checksum leaves the crafted value as the reason for the refusal. The edit of
        // the closing line survives, because Rehash replaces only its sha256 field.
        Rehash(lines);
        var replay = folder.File("crafted.replay");
        File.WriteAllLines(replay, lines);
        var (code, stdout, stderr) = Run("--headless", "--replay", replay);

        Assert.Equal(2, code);
        Assert.Equal(string.Empty, stdout);
        Assert.Contains(reason, Assert.Single(Lines(stderr)));
    }

    /// <summary>
    /// The numbers 0 to 23 are three rounds of eight: four kinds of damage, each with and without a
    /// new checksum.
    /// </summary>
    public static TheoryData<int> Spoilings() => [.. Enumerable.Range(0, 24)];

    [Theory]
    [MemberData(nameof(Spoilings))]
    public void ASpoiltReplay_IsPlayedOrRefusedInOneLine_NeverACrash(int spoiling)
    {
        // Seeded by the case number, so a failing case makes the same choices when run again.
        var random = new Random(spoiling);
        var lines = File.ReadAllLines(Recorded()).ToList();
        var line = random.Next(lines.Count);
        // Case 5 gives 5 % 4 = 1, a number swapped for another type, and 5 % 8 = 5, so no new
        // checksum; case 1 does the same damage with one. The cut drops at least one character, as
        // Next excludes its upper bound. The last kind nests 100,000 arrays, which would exhaust
        // the stack of a recursive reader without a depth limit.
        lines[line] = (spoiling % 4) switch
        {
            0 => lines[line][..random.Next(lines[line].Length)],
            1 => SwapANumber(lines[line], random, new[] { "\"x\"", "true", "null", "[]", "{}" }),
            2 => SwapANumber(lines[line], random, new[] { "1e308", "-1e308", "\"NaN\"", "\"Infinity\"", "2147483648", "-1", "1e30" }),
            _ => string.Concat(Enumerable.Repeat("[", 100_000)),
        };

        // Half keep a checksum that matches, so that the damage reaches the fields past it.
        if (spoiling % 8 < 4 && line < lines.Count - 1)
        {
            // Not done when the closing line is the spoilt one: Rehash has to parse that line and
            // would throw on broken JSON.
            Rehash(lines);
        }

        var replay = folder.File("spoilt.replay");
        File.WriteAllLines(replay, lines);
        var (code, _, stderr) = Run("--headless", "--replay", replay);

        // A spoilt replay may still be played, to the same end or another, so 0 and 1 are fine
        // too; an unhandled exception ends with a code outside this range.
        Assert.InRange(code, 0, 2);
        if (code == 2)
        {
            Assert.Single(Lines(stderr));
        }
    }

    private static string SwapANumber(string line, Random random, string[] with)
    {
        // Finds where each run of digits begins: "12.5" has two such places, the 1 and the 5.
        // Digits inside strings count too.
        var digits = Enumerable.Range(0, line.Length).Where(i => char.IsAsciiDigit(line[i]) && (i == 0 || !char.IsAsciiDigit(line[i - 1]))).ToArray();
        if (digits.Length == 0)
        {
            return line;
        }

        var start = digits[random.Next(digits.Length)];
        var end = start;
        // Starting at the 1 of "12.5" takes in all four characters, starting at the 5 only that
        // one. A leading minus stays in place, so -3 swapped for -1 becomes --1, which is no
        // longer JSON.
        while (end < line.Length && (char.IsAsciiDigit(line[end]) || line[end] is '.' or 'e' or '-'))
        {
            end++;
        }

        return string.Concat(line.AsSpan(0, start), with[random.Next(with.Length)], line.AsSpan(end));
    }

    [Theory]
    [InlineData("--record", "preferences.db")]
    [InlineData("--record", "analytics.jsonl")]
    [InlineData("--screenshot", "corvane.log")]
    public void ARecordingOrScreenshotOntoTheDataFoldersOwnFile_IsRefused_AndTheProgressStays(string flag, string file)
    {
        var data = folder.File("data");
        Assert.Equal(0, Run("--headless", "--autoplay", "--level", "0", "--data-dir", data).Code);
        var before = File.ReadAllBytes(Path.Combine(data, "preferences.db"));
        // --screenshot clashes with --headless, which would give exit code 2 for the wrong reason,
        // so that row asks for a windowed run.
        var args = flag == "--record"
            ? new[] { "--headless", "--autoplay", "--data-dir", data, flag, Path.Combine(data, file) }
            : new[] { "--frames", "2", "--data-dir", data, flag, Path.Combine(data, file) };

        var (code, _, stderr) = Run(args);

        Assert.Equal(2, code);
        Assert.Contains("one of the game's own files", Assert.Single(Lines(stderr)));
        // Comparing bytes shows that the refusal came before anything changed the store.
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(data, "preferences.db")));
    }

    [Fact]
    public void ARecordingOntoAFullDisk_IsOneLine_AndTheRunPlaysOn()
    {
        // This Linux device can be opened, but writes to it fail for lack of space, so the
        // recording fails only after it has been accepted.
        var (code, stdout, stderr) = Run("--headless", "--autoplay", "--level", "0", "--data-dir", folder.File("data"), "--record", "/dev/full");

        // A recording lost on the way leaves the exit code at 0, whereas one that cannot be
        // created at all gives 2.
        Assert.Equal(0, code);
        Assert.Equal("win", Summary(stdout).GetProperty("result").GetString());
        Assert.Contains("cannot be written", Assert.Single(Lines(stderr)));
    }

    [Fact]
    public void AReplayThatEndsDifferentlyFromItsRecording_SaysWhatDiffers_AndExits1()
    {
        var replay = Recorded();
        var lines = File.ReadAllLines(replay);

        // The closing line is outside its own checksum: its money is told apart from the replayed run's.
        lines[^1] = Edit(lines[^1], closing => closing["end"]!["money"] = 12345);
        File.WriteAllLines(replay, lines);
        var (code, stdout, stderr) = Run("--headless", "--replay", replay);

        // The file itself is in order, so it is played to the end and gets its summary; only the
        // comparison fails.
        Assert.Equal(1, code);
        Assert.False(Summary(stdout).GetProperty("matchesRecording").GetBoolean());
        Assert.Contains("money", Assert.Single(Lines(stderr)));
    }

    [Fact]
    public void ARecordingThatCannotBeWritten_IsOneLine_BeforeAnythingRuns()
    {
        // The parent folders do not exist, so the file cannot be created.
        var path = Path.Combine(folder.Path, "no", "such", "folder", "run.replay");

        var (code, stdout, stderr) = Run("--headless", "--autoplay", "--data-dir", folder.File("data"), "--record", path);

        Assert.Equal(2, code);
        Assert.Equal(string.Empty, stdout);
        Assert.Contains(path, Assert.Single(Lines(stderr)));
    }

    /// <summary>A short recording of the waiting screen with a tap on the track, which starts the run.</summary>
    private string Recorded()
    {
        var replay = folder.File("short.replay");
        // The exit code is checked here so that a failed recording is not mistaken for the damage
        // a test adds later.
        Assert.Equal(0, Run("--headless", "--autoplay", "--frames", "30", "--data-dir", folder.File("data"), "--record", replay).Code);
        return replay;
    }

    /// <summary>
    /// The line is parsed, changed and written again as compact JSON on one line. It must hold
    /// valid JSON, and its bytes may change beyond the edited field, which the checksum notices.
    /// </summary>
    private static string Edit(string line, Action<JsonNode> edit)
    {
        var node = JsonNode.Parse(line)!;
        edit(node);
        return node.ToJsonString();
    }

    /// <summary>Gives the edited lines a checksum that matches, as a build that wrote them would.</summary>
    private static void Rehash(List<string> lines)
    {
        // The hash covers every line but the last, each with its line feed, in UTF-8. These must
        // be the very bytes the file will hold, so this comes after the edits to those lines.
        var body = Encoding.UTF8.GetBytes(string.Concat(lines.Take(lines.Count - 1).Select(l => l + "\n")));
        lines[^1] = Edit(lines[^1], closing => closing["sha256"] = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(body)));
    }

    /// <summary>
    /// Clone detaches the element from its document, so two summaries can be kept and compared
    /// later.
    /// </summary>
    private static JsonElement Summary(string stdout) => JsonDocument.Parse(Assert.Single(Lines(stdout))).RootElement.Clone();
}
