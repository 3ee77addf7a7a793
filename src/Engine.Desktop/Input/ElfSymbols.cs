/*
 * Finds where named functions sit in a shared library by walking the file's bytes instead of
 * asking the loader, which lets MouseClickHook reach a function that may not be exported. Find
 * loads the file, checks its header and goes through the section table. TrySection decodes and
 * range-checks one section header, and ReadSymbols matches a symbol table's names through its
 * linked string table. The results are offsets, so the caller must add the address the library was
 * loaded at.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Desktop.Input;

/// <summary>
/// Reads the addresses of named functions, exported or not, from the symbol table of a 64-bit little-endian ELF
/// shared library. Returns nothing for any other file (another platform's library, a stripped one).
/// </summary>
internal static class ElfSymbols
{
    private const int k_SectionTypeSymbols = 2;
    private const int k_SectionHeaderSize = 64;
    private const int k_SymbolSize = 24;

    /// <summary>The value (offset in the library) of each name found; names not found are left out.</summary>
    public static Dictionary<string, ulong> Find(string i_LibraryPath, IReadOnlyCollection<string> i_Names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file;
        try
        {
            file = File.ReadAllBytes(i_LibraryPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A file that can't be read gives the same empty result as one without the names, so
            // callers need only check for missing keys.
            return found;
        }
        var bytes = file.AsSpan();
        // "\x7FELF", 64-bit, little-endian.
        if (bytes.Length < 64 || bytes[0] != 0x7F || bytes[1] != (byte)'E' || bytes[2] != (byte)'L' || bytes[3] != (byte)'F' || bytes[4] != 2 || bytes[5] != 1)
            return found;
        // The 64-byte minimum checked above keeps both of these header reads inside the file.
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(bytes[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(bytes[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            if (!TrySection(bytes, sectionsAt, i, out var section) || section.Type != k_SectionTypeSymbols) continue;
            // A symbol table's link field is the index of the section that holds its names, so the
            // same lookup serves for both.
            if (!TrySection(bytes, sectionsAt, (int)section.Link, out var names)) continue;
            ReadSymbols(bytes, section, names, i_Names, found);
        }
        return found;
    }

    private readonly record struct Section(uint Type, long Offset, long Size, uint Link);

    private static bool TrySection(ReadOnlySpan<byte> i_File, long i_SectionsAt, int i_Index, out Section o_Section)
    {
        o_Section = default;
        long at = i_SectionsAt + (long)i_Index * k_SectionHeaderSize;
        if (at < 0 || at + k_SectionHeaderSize > i_File.Length) return false;
        var header = i_File.Slice((int)at, k_SectionHeaderSize);
        o_Section = new Section(BinaryPrimitives.ReadUInt32LittleEndian(header[4..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]),
            (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]), BinaryPrimitives.ReadUInt32LittleEndian(header[40..]));
        // An offset or size too large for a long turns negative in the cast and is refused here,
        // as is a section that ends past the file.
        return o_Section.Offset >= 0 && o_Section.Size >= 0 && o_Section.Offset + o_Section.Size <= i_File.Length;
    }

    private static void ReadSymbols(ReadOnlySpan<byte> i_File, Section i_Symbols, Section i_Names, IReadOnlyCollection<string> i_Wanted, Dictionary<string, ulong> o_Found)
    {
        var names = i_File.Slice((int)i_Names.Offset, (int)i_Names.Size);
        long count = i_Symbols.Size / k_SymbolSize;
        for (long s = 0; s < count; s++)
        {
            var symbol = i_File.Slice((int)(i_Symbols.Offset + s * k_SymbolSize), k_SymbolSize);
            int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            // Offset 0 marks a symbol without a name; an offset too large for an int turns
            // negative and is skipped too.
            if (nameAt <= 0 || nameAt >= names.Length) continue;
            var rest = names[nameAt..];
            int end = rest.IndexOf((byte)0);
            // The search gives -1 when no zero byte ends the name, and 0 when the name is empty.
            if (end <= 0) continue;
            string name = Encoding.ASCII.GetString(rest[..end]);
            // The first entry for a name wins, also across several symbol tables, because they
            // share one dictionary.
            if (!o_Found.ContainsKey(name) && i_Wanted.Contains(name)) o_Found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
        }
    }
}
