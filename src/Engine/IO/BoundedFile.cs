using System.Text;

namespace Corvane.Engine.IO;

/// <summary>
/// Reads a file that the player or another program gave the game, within a size limit counted as it is read, so
/// neither a device that never ends (<c>/dev/zero</c>) nor a pipe that never speaks can take the memory or hang.
/// </summary>
public static class BoundedFile
{
    /// <summary>The bytes of <paramref name="path"/>, at most <paramref name="maxBytes"/> of them.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="IOException">It is not a regular file, is larger than the limit or cannot be read; the message says which.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        if (!File.Exists(path))
        {
            throw Directory.Exists(path) ? new IOException("it is a folder, not a file") : new FileNotFoundException("file not found", path);
        }

        using var handle = PosixFile.OpenForReading(path);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);

        // A pipe, socket or terminal cannot seek; a device that can (/dev/zero) is caught by the count below.
        if (!stream.CanSeek)
        {
            throw new IOException("it is not a regular file");
        }

        var bytes = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (bytes.Length + read > maxBytes)
            {
                throw new IOException($"it is larger than {Describe(maxBytes)}");
            }

            bytes.Write(chunk, 0, read);
        }

        return bytes.ToArray();
    }

    /// <summary>The text of <paramref name="path"/> as UTF-8, at most <paramref name="maxBytes"/> bytes of it; throws as <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }

    /// <summary>False for a pipe, socket or terminal, which cannot be read as a file without waiting on another program.</summary>
    public static bool IsSeekable(string path)
    {
        using var handle = PosixFile.OpenForReading(path);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        return stream.CanSeek;
    }

    private static string Describe(int bytes) => bytes >= 1 << 20 ? $"{bytes >> 20} MiB" : $"{bytes >> 10} KiB";
}
