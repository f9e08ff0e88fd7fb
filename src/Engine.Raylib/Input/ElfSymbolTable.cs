/*
 * Reads a shared object whole into memory and looks up the values of wanted function names in its
 * symbol table. ReadFunctions checks the header, then Find walks the section headers to the first
 * symbol section and the string section it links to, and Collect matches names between the two. No
 * state is kept, so each call reads the file again. Null means there was no usable table; a table
 * lacking some names gives a dictionary without them.
 */
using System.Buffers.Binary;
using System.Text;

namespace Corvane.Engine.Raylib.Input;

/// <summary>
/// Finds named functions in the full symbol table (<c>.symtab</c>, local symbols included) of a 64-bit
/// little-endian ELF shared object on disk: what the dynamic linker cannot find because the object does not export it.
/// </summary>
internal static class ElfSymbolTable
{
    private const int SectionTypeSymbols = 2;
    private const int SymbolSize = 24;
    private const int FunctionType = 2;

    /// <summary>
    /// The offsets (<c>st_value</c>) of the functions among <paramref name="names"/> that the object defines; null
    /// when the file is not such an object or has no symbol table (a stripped build).
    /// </summary>
    public static Dictionary<string, ulong>? ReadFunctions(string path, IReadOnlySet<string> names)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return IsElf64LittleEndian(file) ? Find(file, names) : null;
    }

    /// <summary>
    /// The length test comes first so the later byte reads, and Find's header reads up to 0x3E,
    /// stay inside the file. Byte 4 being 2 marks 64-bit, byte 5 being 1 little-endian.
    /// </summary>
    private static bool IsElf64LittleEndian(ReadOnlySpan<byte> file) =>
        file.Length > 0x40 && file[0] == 0x7f && file[1] == (byte)'E' && file[2] == (byte)'L' && file[3] == (byte)'F'
        && file[4] == 2 && file[5] == 1;

    private static Dictionary<string, ulong>? Find(ReadOnlySpan<byte> file, IReadOnlySet<string> names)
    {
        var sectionsAt = BinaryPrimitives.ReadInt64LittleEndian(file[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        for (var s = 0; s < sectionCount; s++)
        {
            // The product is taken as long because two 16-bit values multiplied can exceed an int.
            var section = Slice(file, sectionsAt + ((long)s * sectionSize), 0x40);
            if (section.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SectionTypeSymbols)
            {
                continue;
            }

            var symbols = Slice(file, BinaryPrimitives.ReadInt64LittleEndian(section[0x18..]), BinaryPrimitives.ReadInt64LittleEndian(section[0x20..]));
            // The link is the index of the section holding this table's names: link 30 with
            // 64-byte headers lies 1920 bytes past sectionsAt.
            var link = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var stringsSection = Slice(file, sectionsAt + ((long)link * sectionSize), 0x40);
            if (symbols.IsEmpty || stringsSection.IsEmpty)
            {
                return null;
            }

            var strings = Slice(file, BinaryPrimitives.ReadInt64LittleEndian(stringsSection[0x18..]), BinaryPrimitives.ReadInt64LittleEndian(stringsSection[0x20..]));
            return Collect(symbols, strings, names);
        }

        return null;
    }

    private static Dictionary<string, ulong> Collect(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings, IReadOnlySet<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // Stops once every wanted name is found; until then a repeated name overwrites the earlier
        // value.
        for (var at = 0; at + SymbolSize <= symbols.Length && found.Count < names.Count; at += SymbolSize)
        {
            var symbol = symbols.Slice(at, SymbolSize);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            // The low four bits hold the type and the high four the binding, so 0x02 (local) and
            // 0x12 (global) both pass. A zero value marks a function the object only imports.
            if ((symbol[4] & 0xf) != FunctionType || value == 0)
            {
                continue;
            }

            var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (nameAt >= strings.Length)
            {
                continue;
            }

            var rest = strings[nameAt..];
            var end = rest.IndexOf((byte)0);
            var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
            if (names.Contains(name))
            {
                found[name] = value;
            }
        }

        return found;
    }

    /// <summary>
    /// A range outside the file comes back empty instead of throwing, which callers test with
    /// IsEmpty.
    /// </summary>
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, long start, long length) =>
        start < 0 || length < 0 || start + length > file.Length ? default : file.Slice((int)start, (int)length);
}
