using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace QuietHands.Platform.Windowing;

/// <summary>
/// Finds functions a loaded Linux library contains but does not export, through the symbol table it ships with:
/// the address of an exported function fixes where the library was loaded, and the table gives every other
/// function's place relative to it. Returns nothing for a stripped library or on other systems.
/// </summary>
internal static class NativeSymbolFinder
{
    private const int SectionSymbols = 2;

    /// <summary>The in-memory addresses of <paramref name="names"/>, or null when any cannot be found.</summary>
    /// <param name="exported">An exported function of the library and its address, which anchors the others.</param>
    public static nint[]? Find((string Name, nint Address) exported, params string[] names)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var path = MappedFileOf(exported.Address);
            if (path == null) return null;
            var symbols = ReadSymbols(File.ReadAllBytes(path), [exported.Name, .. names]);
            if (symbols == null) return null;
            long bias = exported.Address - symbols[0];
            var found = new nint[names.Length];
            for (int i = 0; i < names.Length; i++) found[i] = (nint)(bias + symbols[i + 1]);
            return found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or FormatException)
        {
            return null;
        }
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process.</summary>
    private static string? MappedFileOf(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            int dash = line.IndexOf('-'), space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            ulong start = ulong.Parse(line.AsSpan(0, dash), NumberStyles.HexNumber);
            ulong end = ulong.Parse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber);
            if ((ulong)address < start || (ulong)address >= end) continue;
            int slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }

    /// <summary>The values of the named symbols in a 64-bit little-endian ELF file's symbol table; null if any is missing.</summary>
    private static long[]? ReadSymbols(byte[] elf, string[] names)
    {
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1) return null;
        long sectionsAt = BinaryPrimitives.ReadInt64LittleEndian(elf.AsSpan(0x28));
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A));
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        var wanted = names.Select(Encoding.ASCII.GetBytes).ToArray();
        var values = new long[names.Length];
        int found = 0;
        for (int s = 0; s < sectionCount; s++)
        {
            var header = elf.AsSpan((int)(sectionsAt + s * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SectionSymbols) continue;
            long offset = BinaryPrimitives.ReadInt64LittleEndian(header[0x18..]);
            long size = BinaryPrimitives.ReadInt64LittleEndian(header[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            long entrySize = BinaryPrimitives.ReadInt64LittleEndian(header[0x38..]);
            var stringsHeader = elf.AsSpan((int)(sectionsAt + link * sectionSize), sectionSize);
            long strings = BinaryPrimitives.ReadInt64LittleEndian(stringsHeader[0x18..]);
            for (long at = offset; at + entrySize <= offset + size; at += entrySize)
            {
                var entry = elf.AsSpan((int)at, (int)entrySize);
                long value = BinaryPrimitives.ReadInt64LittleEndian(entry[8..]);
                if (value == 0) continue;
                var name = NameAt(elf, strings + BinaryPrimitives.ReadUInt32LittleEndian(entry));
                for (int n = 0; n < names.Length; n++)
                {
                    if (values[n] != 0 || !name.SequenceEqual(wanted[n])) continue;
                    values[n] = value;
                    found++;
                }
            }
        }
        return found == names.Length ? values : null;
    }

    private static ReadOnlySpan<byte> NameAt(byte[] elf, long at)
    {
        var rest = elf.AsSpan((int)at);
        int end = rest.IndexOf((byte)0);
        return end < 0 ? rest : rest[..end];
    }
}
