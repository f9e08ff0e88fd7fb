/*
 * Checks that BoundedFile reads an ordinary file whole and refuses pipes, folders, endless devices
 * and oversized files with an IOException instead of hanging or filling memory. The theory takes
 * its cases by name, and Make turns each name into a real path, using the mkfifo command for
 * pipes.
 */
using System.Diagnostics;
using Corvane.Engine.IO;

namespace Corvane.Engine.Tests.IO;

public sealed class BoundedFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Pairs a kind of path with text its error must contain. /dev/zero never ends, so it has to be
    /// stopped by the limit.
    /// </summary>
    public static TheoryData<string, string> NoRegularFiles => new()
    {
        { "a pipe", "not a regular file" },
        { "a link to a pipe", "not a regular file" },
        { "/dev/zero", "larger than" },
        { "a link to /dev/zero", "larger than" },
        { "a folder", "a folder" },
        { "a large file", "larger than" },
    };

    [Theory]
    [MemberData(nameof(NoRegularFiles))]
    public async Task WhatIsNoRegularFileWithinTheLimit_IsRefusedAtOnce(string what, string reason)
    {
        var path = Make(what);

        // A pipe nobody writes to would hang a plain read for ever.
        var read = Task.Run(() => BoundedFile.ReadAllBytes(path, 64 * 1024));
        // The read runs on another thread and races a ten-second delay, so a hang fails this test
        // instead of blocking the run.
        var ended = await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10)));
        Assert.True(ended == read, $"reading {what} did not end");
        var error = await Assert.ThrowsAnyAsync<IOException>(() => read);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void ARegularFile_IsReadWhole_WithoutItsByteOrderMark()
    {
        // The encoding's true argument writes a byte order mark, which must not appear in the text
        // read back.
        File.WriteAllText(folder.File("level.json"), "{\"levelObjects\": []}", new System.Text.UTF8Encoding(true));

        Assert.Equal("{\"levelObjects\": []}", BoundedFile.ReadAllText(folder.File("level.json"), 1024));
        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllText(folder.File("missing.json"), 1024));
    }

    /// <summary>
    /// Creates the named kind of path in the test's folder and returns what should be read. For
    /// links, that is the link and not its target.
    /// </summary>
    private string Make(string what)
    {
        var path = folder.File("file");
        switch (what)
        {
            case "a pipe":
                MakeFifo(path);
                return path;
            case "a link to a pipe":
                MakeFifo(folder.File("fifo"));
                File.CreateSymbolicLink(path, folder.File("fifo"));
                return path;
            case "/dev/zero":
                return "/dev/zero";
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                return path;
            case "a folder":
                Directory.CreateDirectory(path);
                return path;
            default:
                // One byte over the 64 KiB limit, 65,537 in all, the smallest size that must be
                // refused.
                File.WriteAllBytes(path, new byte[(64 * 1024) + 1]);
                return path;
        }
    }

    internal static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        // Fails here if the pipe could not be made, so that a later error is not mistaken for a
        // refusal.
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
