/*
 * Proves that a preference write survives the sudden death of its process once it has been
 * reported done. A separate writer program stores numbered values and prints "done N" after them;
 * the test kills it mid-run, then opens the same database and looks for each promised value. The
 * child process is essential, because a kill inside the test process would end the test as well.
 */
using System.Diagnostics;
using System.Globalization;
using Corvane.Engine.Services;

namespace Corvane.Engine.Tests.Services;

public sealed class PreferencesDurabilityTests : IDisposable
{
    /// <summary>
    /// Numbering starts at 0, so 300 writes are done when the writer prints "done 299"; hence the
    /// comparisons with this value minus one.
    /// </summary>
    private const int WritesBeforeKill = 300;

    private readonly TestScene scene = TestScene.Create();
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        scene.Dispose();
    }

    [Fact]
    public void EveryWriteReportedDone_SurvivesAKillOfTheWritingProcess()
    {
        var path = folder.File("preferences.db");
        var lastDone = RunWriterAndKill(path);

        Assert.True(lastDone >= WritesBeforeKill - 1, $"the writer reported only {lastDone + 1} writes");
        using var prefs = new SqlitePreferences(path);
        // A store that had been found damaged and replaced would leave a log line, so an empty log
        // shows that the killed writer's file opened as it was.
        Assert.Empty(scene.Log.Entries);
        for (var i = 0; i <= lastDone; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            Assert.Equal(i, prefs.GetInt("int " + n, -1));
            // Halves of small integers are exact in a float, so exact equality holds; the default
            // of -1 can't be mistaken for a stored value.
            Assert.Equal(i * 0.5f, prefs.GetFloat("float " + n, -1f));
        }

        var last = int.Parse(prefs.GetString("last", "-1"), CultureInfo.InvariantCulture);
        // The kill may land after a write is stored but before its line is printed. With "done
        // 305" as the last line, the stored value may be 305 or 306.
        Assert.InRange(last, lastDone, lastDone + 1);
    }

    /// <summary>Starts the writer, reads its "done N" lines until enough writes are promised, then SIGKILLs it; returns the last N read.</summary>
    private static int RunWriterAndKill(string path)
    {
        var tool = Path.Combine(AppContext.BaseDirectory, "Corvane.PreferencesWriter.dll");
        // The dotnet command line sets this variable to its own host, so the writer runs on the
        // same installation; otherwise "dotnet" is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(tool);
        start.ArgumentList.Add(path);

        using var writer = Process.Start(start)!;
        var lastDone = -1;
        try
        {
            string? line;
            while ((line = writer.StandardOutput.ReadLine()) != null)
            {
                lastDone = int.Parse(line.AsSpan("done ".Length), CultureInfo.InvariantCulture);
                if (lastDone >= WritesBeforeKill - 1)
                {
                    break;
                }
            }

            // A null line means the writer closed its output, so it ended by itself and no kill
            // was tested. Its error output goes into the failure message.
            if (line == null)
            {
                Assert.Fail("the writer ended before it was killed: " + writer.StandardError.ReadToEnd());
            }
        }
        finally
        {
            // Process.Kill is SIGKILL on Linux: no finalisers, no dispose, no checkpoint.
            writer.Kill();
            // Kill does not wait for the process to end. Waiting here makes sure that no more
            // writes happen and that the remaining output comes to an end for the loop below.
            writer.WaitForExit();
        }

        // Lines written before the kill but not read yet are promises too.
        string? rest;
        while ((rest = writer.StandardOutput.ReadLine()) != null)
        {
            if (rest.StartsWith("done ", StringComparison.Ordinal))
            {
                lastDone = int.Parse(rest.AsSpan("done ".Length), CultureInfo.InvariantCulture);
            }
        }

        return lastDone;
    }
}
