using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Corvane.Engine.IO;

/// <summary>
/// The two opens .NET's file streams cannot make: appending with <c>O_APPEND</c>, so lines of several writers never
/// land on each other, and reading without blocking, so a FIFO or a terminal named as a file cannot hang the game.
/// </summary>
internal static class PosixFile
{
    private const int ReadOnly = 0x0;
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int NoControllingTerminal = 0x100;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int Interrupted = 4;

    /// <summary>Opens (creating it, mode 0644) <paramref name="path"/> for appending.</summary>
    /// <exception cref="IOException">It cannot be opened; the message says why.</exception>
    public static SafeFileHandle OpenForAppend(string path) =>
        Open(path, WriteOnly | Create | Append | NonBlocking | NoControllingTerminal | CloseOnExec, 0x1a4);

    /// <summary>Opens <paramref name="path"/> for reading; reads of a pipe or device with nothing to give fail at once instead of waiting.</summary>
    /// <exception cref="IOException">It cannot be opened; the message says why.</exception>
    public static SafeFileHandle OpenForReading(string path) =>
        Open(path, ReadOnly | NonBlocking | NoControllingTerminal | CloseOnExec, 0);

    /// <summary>Writes all of <paramref name="bytes"/> at the end of the file; one call for the whole, so it lands in one piece.</summary>
    /// <exception cref="IOException">Not all of it could be written (a full disk, say).</exception>
    public static void AppendAll(SafeFileHandle handle, byte[] bytes, int count)
    {
        var written = 0;
        while (written < count)
        {
            var done = WriteNative(handle, bytes, written, count - written);
            if (done < 0)
            {
                var error = Marshal.GetLastPInvokeError();
                if (error == Interrupted)
                {
                    continue;
                }

                throw new IOException(Marshal.GetPInvokeErrorMessage(error));
            }

            if (done == 0)
            {
                throw new IOException("nothing could be written");
            }

            written += (int)done;
        }
    }

    private static SafeFileHandle Open(string path, int flags, int mode)
    {
        int fd;
        do
        {
            fd = open(path, flags, mode);
        }
        while (fd < 0 && Marshal.GetLastPInvokeError() == Interrupted);

        if (fd < 0)
        {
            throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        }

        return new SafeFileHandle(fd, ownsHandle: true);
    }

    private static nint WriteNative(SafeFileHandle handle, byte[] bytes, int offset, int count)
    {
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            var pinned = GCHandle.Alloc(bytes, GCHandleType.Pinned);
            try
            {
                return write((int)handle.DangerousGetHandle(), pinned.AddrOfPinnedObject() + offset, count);
            }
            finally
            {
                pinned.Free();
            }
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int fd, nint buffer, nint count);
}
