/*
 * Finds the values of named symbols by walking an ELF file held wholly in memory. Read checks the
 * header, goes through the section table to each symbol table, and gets every entry's name with
 * CString from the string section linked to it. Names not found are simply missing from the
 * result.
 */
using System.Text;

namespace Junkworks.Desktop;

/// <summary>Reads named entries of a 64-bit little-endian ELF file's full symbol table (the one dlsym never sees).</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;

    /// <summary>The values (offsets from the load base) of those names that the table holds.</summary>
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 64 || bytes[0] != 0x7f || bytes[1] != (byte)'E' || bytes[4] != 2 || bytes[5] != 1)
            throw new InvalidDataException($"'{path}' is not a 64-bit little-endian ELF file");
        var sections = (long)BitConverter.ToUInt64(bytes, 0x28);
        var entrySize = BitConverter.ToUInt16(bytes, 0x3A);
        var count = BitConverter.ToUInt16(bytes, 0x3C);
        long Section(int index) => sections + (long)index * entrySize;
        for (var i = 0; i < count; i++)
        {
            var at = Section(i);
            if (BitConverter.ToUInt32(bytes, (int)at + 4) != SymbolTable) continue;
            var offset = (long)BitConverter.ToUInt64(bytes, (int)at + 0x18);
            var size = (long)BitConverter.ToUInt64(bytes, (int)at + 0x20);
            var link = (int)BitConverter.ToUInt32(bytes, (int)at + 0x28);
            var symbolSize = (long)BitConverter.ToUInt64(bytes, (int)at + 0x38);
            // The link field is the index of the section holding this table's names.
            var strings = (long)BitConverter.ToUInt64(bytes, (int)Section(link) + 0x18);
            // An entry size of 0 would never advance, so it skips the table; a partial last entry
            // is left out.
            for (var s = offset; symbolSize > 0 && s + symbolSize <= offset + size; s += symbolSize)
            {
                var name = CString(bytes, strings + BitConverter.ToUInt32(bytes, (int)s));
                var value = BitConverter.ToUInt64(bytes, (int)s + 8);
                // Undefined symbols carry the value 0 and are passed over. A repeated name keeps
                // its last value.
                if (value != 0 && Array.IndexOf(names, name) >= 0) found[name] = value;
            }
        }
        return found;
    }

    private static string CString(byte[] bytes, long at)
    {
        // Without a closing zero byte the name runs to the end of the file.
        var end = Array.IndexOf(bytes, (byte)0, (int)at);
        return Encoding.ASCII.GetString(bytes, (int)at, (end < 0 ? bytes.Length : end) - (int)at);
    }
}
