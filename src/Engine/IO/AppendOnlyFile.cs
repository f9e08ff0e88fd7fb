using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Corvane.Engine.IO;

/// <summary>
/// A text file that only ever grows by whole lines: each line goes down in one append, so games writing the same
/// file never cut into each other's lines, and a line left cut short (by a crash or a full disk) is ended before
/// the next one is written, so the cut line loses only itself.
/// </summary>
public sealed class AppendOnlyFile : IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private SafeFileHandle handle;
    private byte[] buffer = new byte[256];
    private bool mayEndCut = true;

    /// <summary>Opens <paramref name="path"/>, creating it and its folder when missing.</summary>
    /// <exception cref="IOException">The file cannot be opened for appending.</exception>
    /// <exception cref="UnauthorizedAccessException">Its folder cannot be created.</exception>
    public AppendOnlyFile(string path)
    {
        FilePath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        handle = PosixFile.OpenForAppend(FilePath);
    }

    public string FilePath { get; }

    /// <summary>The length of the file this writer appends to, which another game may have renamed.</summary>
    public long Length => RandomAccess.GetLength(handle);

    /// <summary>Appends <paramref name="line"/> and a line end.</summary>
    /// <exception cref="IOException">The line could not be written whole; the next line ends what did land.</exception>
    public void AppendLine(string line)
    {
        var size = Utf8.GetMaxByteCount(line.Length) + 2;
        if (buffer.Length < size)
        {
            buffer = new byte[Math.Max(size, buffer.Length * 2)];
        }

        var start = 0;
        if (mayEndCut && EndsCut())
        {
            buffer[0] = (byte)'\n';
            start = 1;
        }

        var count = start + Utf8.GetBytes(line, 0, line.Length, buffer, start);
        buffer[count++] = (byte)'\n';
        try
        {
            PosixFile.AppendAll(handle, buffer, count);
            mayEndCut = false;
        }
        catch (IOException)
        {
            mayEndCut = true;
            throw;
        }
    }

    /// <summary>Opens the path again, for when the file was renamed (the log's previous copy).</summary>
    /// <exception cref="IOException">The file cannot be opened; this writer then keeps the old one.</exception>
    public void Reopen()
    {
        var fresh = PosixFile.OpenForAppend(FilePath);
        handle.Dispose();
        handle = fresh;
        mayEndCut = true;
    }

    public void Dispose() => handle.Dispose();

    private bool EndsCut()
    {
        var length = Length;
        if (length == 0)
        {
            return false;
        }

        using var reader = File.OpenHandle(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        Span<byte> last = stackalloc byte[1];
        return RandomAccess.Read(reader, last, length - 1) == 1 && last[0] != (byte)'\n';
    }
}
