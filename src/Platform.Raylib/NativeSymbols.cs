/*
 * Turns an exported function's loaded address into that of a hidden one in the same ELF file. Find
 * asks the loader for the exported address, MappedFile looks up which file is mapped there, and
 * Values reads both names' offsets from that file's symbol table. The distance between the two
 * offsets is the same in memory as in the file, so one known address is enough. No state is kept:
 * a call that gets that far reads the map and the whole library file again.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// Finds a function that a loaded ELF library keeps to itself: the library's own symbol table gives its offset from
/// an exported neighbour whose address the loader knows. Null when the library is stripped, is not ELF, or lacks
/// either name.
/// </summary>
internal static class NativeSymbols
{
    private const int SymbolTable = 2;

    public static nint? Find(nint library, string exported, string hidden)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(library, exported, out var known))
            return null;
        try
        {
            if (MappedFile(known) is not { } file)
                return null;
            var values = Values(File.ReadAllBytes(file), exported, hidden);
            if (!values.TryGetValue(exported, out var knownValue) || !values.TryGetValue(hidden, out var hiddenValue))
                return null;
            // Known address minus its offset is the load base: with known 0x7f0000001500 and
            // offsets 0x1500 and 0x2300, the base is 0x7f0000000000 and the result 0x7f0000002300.
            return (nint)((long)known - (long)knownValue + (long)hiddenValue);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
        {
            // A truncated file makes the reads in Values go out of range, which ends here as not
            // found.
            return null;
        }
    }

    // The file whose mapping holds the address, from the process's own map.
    private static string? MappedFile(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            // Anonymous mappings have no sixth field, and names such as [heap] do not start with a
            // slash; neither is a file to read.
            if (fields.Length < 6 || !fields[5].StartsWith('/'))
                continue;
            var range = fields[0].Split('-');
            var from = Convert.ToUInt64(range[0], 16);
            var to = Convert.ToUInt64(range[1], 16);
            if ((ulong)address >= from && (ulong)address < to)
                return fields[5].Trim();
        }
        return null;
    }

    /// <summary>The values (offsets) of the named symbols in a 64-bit little-endian ELF file's symbol table.</summary>
    internal static Dictionary<string, ulong> Values(byte[] elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        // Bytes 4 and 5 say 64-bit and little-endian; the fixed field offsets below hold only for
        // that layout.
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1)
            return found;
        var sections = (long)BitConverter.ToUInt64(elf, 0x28);
        var entrySize = BitConverter.ToUInt16(elf, 0x3A);
        var count = BitConverter.ToUInt16(elf, 0x3C);
        var wanted = names.ToHashSet();
        for (var i = 0; i < count; i++)
        {
            var header = sections + i * entrySize;
            if (BitConverter.ToUInt32(elf, (int)header + 4) != SymbolTable)
                continue;
            var offset = (long)BitConverter.ToUInt64(elf, (int)header + 0x18);
            var size = (long)BitConverter.ToUInt64(elf, (int)header + 0x20);
            var link = BitConverter.ToUInt32(elf, (int)header + 0x28);
            var symbolSize = (long)BitConverter.ToUInt64(elf, (int)header + 0x38);
            // A symbol table's link field is the index of the section holding its names.
            var strings = (long)BitConverter.ToUInt64(elf, (int)(sections + link * entrySize) + 0x18);
            // An entry size of zero would never advance s, so such a table is skipped.
            for (var s = offset; symbolSize > 0 && s + symbolSize <= offset + size; s += symbolSize)
            {
                var value = BitConverter.ToUInt64(elf, (int)s + 8);
                // Symbols imported from another library have value zero here and give no usable
                // offset.
                if (value == 0)
                    continue;
                var name = ReadName(elf, strings + BitConverter.ToUInt32(elf, (int)s));
                if (wanted.Contains(name))
                    found[name] = value;
            }
        }
        return found;
    }

    private static string ReadName(byte[] elf, long at)
    {
        var end = at;
        while (end < elf.Length && elf[end] != 0)
            end++;
        return Encoding.ASCII.GetString(elf, (int)at, (int)(end - at));
    }
}
