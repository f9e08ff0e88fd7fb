using System.Runtime.InteropServices;
using System.Text;

namespace Corvane.Engine.Raylib.Display;

/// <summary>
/// A string and its null-terminated UTF-8 bytes, kept until the string changes so steady HUD text costs no
/// allocation or marshalling per frame. The bytes are pinned for as long as this object lives.
/// </summary>
internal sealed unsafe class Utf8Text : IDisposable
{
    private byte[] bytes = new byte[64];
    private GCHandle handle;
    private string? text;

    public Utf8Text()
    {
        handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
    }

    /// <summary>Points at the bytes of <paramref name="value"/>, re-encoding only when it is a different string.</summary>
    public sbyte* Set(string? value)
    {
        value ??= string.Empty;
        if (!ReferenceEquals(value, text) && value != text)
        {
            var needed = Encoding.UTF8.GetMaxByteCount(value.Length) + 1;
            if (needed > bytes.Length)
            {
                handle.Free();
                bytes = new byte[Math.Max(needed, bytes.Length * 2)];
                handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
            }

            var count = Encoding.UTF8.GetBytes(value, bytes);
            bytes[count] = 0;
            text = value;
        }

        return Pointer;
    }

    public sbyte* Pointer => (sbyte*)handle.AddrOfPinnedObject();

    public void Dispose()
    {
        if (handle.IsAllocated)
        {
            handle.Free();
        }
    }
}
