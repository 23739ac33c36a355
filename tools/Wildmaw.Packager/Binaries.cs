namespace Wildmaw.Packager;

/// <summary>What the checks read of an executable or library: its processor, and a Windows program's resources.</summary>
public static class Binaries
{
    /// <summary>The architectures a Mach-O file holds ("x64", "arm64"); a universal file holds several; empty when it is no Mach-O.</summary>
    public static IReadOnlyList<string> MachOArchitectures(byte[] file)
    {
        if (file.Length < 8) return Array.Empty<string>();
        var magic = BitConverter.ToUInt32(file, 0);
        if (magic == 0xFEEDFACF) return new[] { CpuName(BitConverter.ToInt32(file, 4)) };
        if (magic == 0xBEBAFECA) // a universal file: big-endian count, then (cpu, subtype, offset, size, align) per slice
        {
            var count = (int)BigEndian(file, 4);
            var list = new List<string>();
            for (var i = 0; i < count && 8 + 20 * i + 4 <= file.Length; i++) list.Add(CpuName((int)BigEndian(file, 8 + 20 * i)));
            return list;
        }
        return Array.Empty<string>();
    }

    /// <summary>
    /// Whether every slice of a Mach-O file carries a code signature (an ad-hoc one will do): Apple silicon refuses
    /// to run or load arm64 code without one.
    /// </summary>
    public static bool MachOSigned(byte[] file)
    {
        if (file.Length < 8) return false;
        var magic = BitConverter.ToUInt32(file, 0);
        if (magic == 0xFEEDFACF) return HasSignature(file, 0);
        if (magic != 0xBEBAFECA) return false;
        var count = (int)BigEndian(file, 4);
        for (var i = 0; i < count; i++)
            if (8 + 20 * i + 12 > file.Length || !HasSignature(file, (int)BigEndian(file, 8 + 20 * i + 8))) return false;
        return count > 0;
    }

    /// <summary>The oldest macOS a Mach-O file loads on (the highest of its slices' build versions), or null when it names none.</summary>
    public static Version? MachOMinimumMacOS(byte[] file)
    {
        if (file.Length < 8) return null;
        var magic = BitConverter.ToUInt32(file, 0);
        if (magic == 0xFEEDFACF) return MinimumOf(file, 0);
        if (magic != 0xBEBAFECA) return null;
        Version? highest = null;
        for (var i = 0; i < (int)BigEndian(file, 4) && 8 + 20 * i + 12 <= file.Length; i++)
            if (MinimumOf(file, (int)BigEndian(file, 8 + 20 * i + 8)) is { } v && (highest == null || v > highest)) highest = v;
        return highest;
    }

    private static Version? MinimumOf(byte[] file, int at)
    {
        if (at < 0 || at + 32 > file.Length || BitConverter.ToUInt32(file, at) != 0xFEEDFACF) return null;
        var commands = BitConverter.ToUInt32(file, at + 16);
        var offset = at + 32;
        for (var i = 0; i < commands && offset + 16 <= file.Length; i++)
        {
            var command = BitConverter.ToUInt32(file, offset);
            // LC_BUILD_VERSION for macOS (platform 1) holds the minimum at +12; the older LC_VERSION_MIN_MACOSX at +8.
            if (command == 0x32 && BitConverter.ToUInt32(file, offset + 8) == 1) return Decode(BitConverter.ToUInt32(file, offset + 12));
            if (command == 0x24) return Decode(BitConverter.ToUInt32(file, offset + 8));
            var size = BitConverter.ToInt32(file, offset + 4);
            if (size < 8) return null;
            offset += size;
        }
        return null;
    }

    /// <summary>A Mach-O version number: major in the high 16 bits, then minor and patch in a byte each.</summary>
    private static Version Decode(uint v) => new((int)(v >> 16), (int)((v >> 8) & 0xFF));

    private static bool HasSignature(byte[] file, int at)
    {
        if (at < 0 || at + 32 > file.Length || BitConverter.ToUInt32(file, at) != 0xFEEDFACF) return false;
        var commands = BitConverter.ToUInt32(file, at + 16);
        var offset = at + 32;
        for (var i = 0; i < commands && offset + 8 <= file.Length; i++)
        {
            if (BitConverter.ToUInt32(file, offset) == 0x1D) return true; // LC_CODE_SIGNATURE
            var size = BitConverter.ToInt32(file, offset + 4);
            if (size < 8) return false;
            offset += size;
        }
        return false;
    }

    private static string CpuName(int cpu) => cpu switch { 0x01000007 => "x64", 0x0100000C => "arm64", _ => $"cpu {cpu:x}" };

    private static uint BigEndian(byte[] b, int at) => (uint)(b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3]);

    /// <summary>A Windows program or library's headers and resources, as much as the checks need.</summary>
    public sealed record PeFile(string Machine, bool WindowedProgram, IReadOnlySet<int> ResourceTypes, IReadOnlyDictionary<string, string> VersionStrings);

    public const int IconGroupType = 14, IconType = 3, VersionType = 16;

    /// <summary>Reads a PE file; null when it is not one.</summary>
    public static PeFile? ReadPe(byte[] file)
    {
        if (file.Length < 64 || file[0] != 'M' || file[1] != 'Z') return null;
        var pe = BitConverter.ToInt32(file, 0x3C);
        if (pe < 0 || pe + 24 > file.Length || BitConverter.ToUInt32(file, pe) != 0x4550) return null;
        var machine = BitConverter.ToUInt16(file, pe + 4) switch { 0x8664 => "x64", 0xAA64 => "arm64", 0x14C => "x86", var m => $"machine {m:x}" };
        var sections = BitConverter.ToUInt16(file, pe + 6);
        var optional = pe + 24;
        var optionalSize = BitConverter.ToUInt16(file, pe + 20);
        var plus = BitConverter.ToUInt16(file, optional) == 0x20B;
        var windowed = BitConverter.ToUInt16(file, optional + 68) == 2;
        var directories = optional + (plus ? 112 : 96);
        var resourceRva = BitConverter.ToUInt32(file, directories + 2 * 8);
        var table = optional + optionalSize;
        int Offset(uint rva)
        {
            for (var s = 0; s < sections; s++)
            {
                var h = table + 40 * s;
                var va = BitConverter.ToUInt32(file, h + 12);
                var size = Math.Max(BitConverter.ToUInt32(file, h + 8), BitConverter.ToUInt32(file, h + 16));
                if (rva >= va && rva < va + size) return (int)(rva - va + BitConverter.ToUInt32(file, h + 20));
            }
            return -1;
        }
        var types = new HashSet<int>();
        var strings = new Dictionary<string, string>();
        var root = resourceRva == 0 ? -1 : Offset(resourceRva);
        if (root >= 0)
            foreach (var (type, typeDir) in Entries(file, root, root))
            {
                types.Add(type);
                if (type != VersionType) continue;
                // type, then name, then language: the leaf gives the data's address and size.
                foreach (var (_, nameDir) in Entries(file, root, typeDir))
                    foreach (var (_, leaf) in Entries(file, root, nameDir))
                    {
                        var at = Offset(BitConverter.ToUInt32(file, leaf));
                        var size = BitConverter.ToInt32(file, leaf + 4);
                        if (at >= 0 && at + size <= file.Length) ReadVersionStrings(file.AsSpan(at, size), strings);
                    }
            }
        return new PeFile(machine, windowed, types, strings);
    }

    /// <summary>The (id, offset) of each entry of a resource directory; a subdirectory's offset is of its own table.</summary>
    private static IEnumerable<(int Id, int Offset)> Entries(byte[] file, int root, int directory)
    {
        var count = BitConverter.ToUInt16(file, directory + 12) + BitConverter.ToUInt16(file, directory + 14);
        for (var i = 0; i < count; i++)
        {
            var e = directory + 16 + 8 * i;
            var id = BitConverter.ToInt32(file, e);
            var target = BitConverter.ToUInt32(file, e + 4);
            yield return (id, root + (int)(target & 0x7FFFFFFF));
        }
    }

    /// <summary>The key and value strings of a version resource (its StringFileInfo block), found by walking its blocks.</summary>
    private static void ReadVersionStrings(ReadOnlySpan<byte> block, Dictionary<string, string> strings)
    {
        var at = 0;
        while (at + 6 <= block.Length)
        {
            var length = BitConverter.ToUInt16(block[at..]);
            if (length < 6 || at + length > block.Length) return;
            var valueLength = BitConverter.ToUInt16(block[(at + 2)..]);
            var isText = BitConverter.ToUInt16(block[(at + 4)..]) == 1;
            var key = ReadText(block[(at + 6)..(at + length)], out var keyBytes);
            var valueAt = Align(6 + keyBytes);
            if (isText && valueLength > 0 && valueAt < length)
                strings[key] = ReadText(block[(at + valueAt)..(at + length)], out _);
            // The root, StringFileInfo and each string table hold further blocks after their own value.
            else if (key is "VS_VERSION_INFO" or "StringFileInfo" || key.Length == 8 && key.All(char.IsAsciiHexDigit))
                ReadVersionStrings(block[(at + Align(valueAt + (isText ? valueLength * 2 : valueLength)))..(at + length)], strings);
            at += Align(length);
        }
    }

    private static int Align(int n) => (n + 3) & ~3;

    private static string ReadText(ReadOnlySpan<byte> from, out int bytes)
    {
        var chars = new List<char>();
        for (bytes = 0; bytes + 1 < from.Length; bytes += 2)
        {
            var c = (char)BitConverter.ToUInt16(from[bytes..]);
            if (c == 0) { bytes += 2; break; }
            chars.Add(c);
        }
        return new string(chars.ToArray());
    }
}
