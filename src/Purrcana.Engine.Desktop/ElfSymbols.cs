using System.Buffers.Binary;
using System.Text;

namespace Purrcana.Engine.Desktop;

/// <summary>
/// Reads the symbol table of a 64-bit little-endian ELF shared library, local symbols included, so that
/// a function the library does not export can still be found: its address is the library's load bias
/// plus the symbol's value.
/// </summary>
internal static class ElfSymbols
{
    private const uint SymbolTableSection = 2;
    private const int SymbolSize = 24;

    /// <summary>The values of the named symbols in the library file; names it lacks are left out.</summary>
    public static Dictionary<string, ulong> Find(string libraryPath, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var file = File.ReadAllBytes(libraryPath);
        if (file.Length < 64 || file[0] != 0x7F || file[1] != 'E' || file[2] != 'L' || file[3] != 'F' || file[4] != 2 || file[5] != 1)
        {
            return found;
        }

        var sectionsAt = checked((int)U64(file, 0x28));
        var sectionSize = U16(file, 0x3A);
        var sectionCount = U16(file, 0x3C);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = sectionsAt + (i * sectionSize);
            if (U32(file, header + 4) != SymbolTableSection)
            {
                continue;
            }

            var symbolsAt = checked((int)U64(file, header + 24));
            var symbolsSize = checked((int)U64(file, header + 32));
            var strings = sectionsAt + ((int)U32(file, header + 40) * sectionSize);
            var stringsAt = checked((int)U64(file, strings + 24));
            for (var symbol = symbolsAt; symbol + SymbolSize <= symbolsAt + symbolsSize; symbol += SymbolSize)
            {
                var name = Name(file, stringsAt + (int)U32(file, symbol));
                var value = U64(file, symbol + 8);
                if (value != 0 && names.Contains(name))
                {
                    found.TryAdd(name, value);
                }
            }
        }

        return found;
    }

    private static string Name(byte[] file, int at)
    {
        var end = Array.IndexOf(file, (byte)0, at);
        return Encoding.ASCII.GetString(file, at, (end < 0 ? file.Length : end) - at);
    }

    private static ushort U16(byte[] file, int at) => BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(at));

    private static uint U32(byte[] file, int at) => BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at));

    private static ulong U64(byte[] file, int at) => BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(at));
}
