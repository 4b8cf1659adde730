/*
 * Loads the whole library into memory, walks its section headers and searches each full symbol
 * table for the wanted names. Each such table points to a string section holding its names, so
 * that section is located before the entries are read. Ranges taken from the headers pass through
 * Slice, which rejects those outside the file. A library stripped of its full table gives an empty
 * result, not an exception.
 */
using System.Buffers.Binary;
using System.Text;

namespace Voxlings.Engine.Raylib;

/// <summary>Reads the values of named symbols from the full symbol table of a 64-bit little-endian ELF shared library.</summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;
    private const int SymbolSize = 24;

    /// <summary>The names found, each with its value (its offset from the library's load address); names not found are left out.</summary>
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        byte[] file = File.ReadAllBytes(path);
        var span = file.AsSpan();
        // The header is 64 bytes; after the four magic bytes, 2 means 64-bit and 1 means
        // little-endian, which the fixed offsets and reads below rely on.
        if (file.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2 || span[5] != 1)
            throw new InvalidDataException(path + " is not a 64-bit little-endian ELF file");
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int s = 0; s < sectionCount; s++)
        {
            var section = Slice(span, sectionsAt + (ulong)(s * sectionSize), (ulong)sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
                continue;
            ulong at = BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            // The link field is the index of the section header describing this table's strings.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var stringsHeader = Slice(span, sectionsAt + (ulong)(link * sectionSize), (ulong)sectionSize);
            var strings = Slice(span, BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]));
            var table = Slice(span, at, size);
            // Stops before an incomplete last entry: 50 bytes hold two entries of 24, and the last
            // 2 are ignored.
            for (int i = 0; i + SymbolSize <= table.Length; i += SymbolSize)
            {
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(table[i..]);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(table[(i + 8)..]);
                // Skips symbols with no value, such as undefined imports, and unnamed ones. A name
                // offset too big for int turns negative in the cast and is dropped here too.
                if (value == 0 || nameAt <= 0 || nameAt >= strings.Length)
                    continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                string name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                // When a name occurs more than once, the last non-zero value wins.
                if (wanted.Contains(name))
                    found[name] = value;
            }
        }
        return found;
    }

    private static Span<byte> Slice(Span<byte> file, ulong at, ulong length)
    {
        // Subtracting instead of adding at and length keeps a huge length from wrapping round and
        // passing the test; once it passes, both casts to int fit.
        if (at > (ulong)file.Length || length > (ulong)file.Length - at)
            throw new InvalidDataException("a section lies outside the file");
        return file.Slice((int)at, (int)length);
    }
}
