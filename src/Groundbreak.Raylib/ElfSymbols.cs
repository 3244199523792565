using System.Buffers.Binary;
using System.Text;

namespace Groundbreak.Raylib;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF shared object: each function's offset
/// from where the object is loaded, including the functions it does not export.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2, FunctionType = 2, SymbolSize = 24, SectionHeaderSize = 64;

    /// <summary>The offsets of those of the named functions the file defines; null when it is no file of that kind.</summary>
    public static Dictionary<string, ulong>? Functions(string path, IReadOnlySet<string> names)
    {
        var file = File.ReadAllBytes(path);
        if (file.Length < SectionHeaderSize || file[0] != 0x7F || file[1] != 'E' || file[2] != 'L' || file[3] != 'F'
            || file[4] != 2 || file[5] != 1) return null;
        long sectionsAt = (long)Math.Min(long.MaxValue, BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(0x28)));
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3A));
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3C));
        if (sectionSize < SectionHeaderSize || sectionsAt + (long)sectionSize * sectionCount > file.Length) return null;

        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int i = 0; i < sectionCount; i++)
        {
            var header = file.AsSpan((int)sectionsAt + i * sectionSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            long link = BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            if (link >= sectionCount) return null;
            var stringsHeader = file.AsSpan((int)(sectionsAt + link * sectionSize), SectionHeaderSize);
            if (Contents(file, header) is not var (symbolsAt, symbolsLength) || Contents(file, stringsHeader) is not var (stringsAt, stringsLength))
                return null;
            var strings = file.AsSpan(stringsAt, stringsLength);

            for (int at = symbolsAt; at + SymbolSize <= symbolsAt + symbolsLength; at += SymbolSize)
            {
                var symbol = file.AsSpan(at, SymbolSize);
                bool defined = BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]) != 0;
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if ((symbol[4] & 0xF) != FunctionType || !defined || nameAt >= strings.Length) continue;
                var rest = strings[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                if (names.Contains(name)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }

    /// <summary>Where a section's bytes lie in the file, when they lie inside it.</summary>
    private static (int at, int length)? Contents(byte[] file, ReadOnlySpan<byte> header)
    {
        ulong at = BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), length = BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
        return at <= (ulong)file.Length && length <= (ulong)file.Length - at ? ((int)at, (int)length) : null;
    }
}
