/*
 * Builds small macOS bundle zips in memory and runs PackageChecks.CheckMac on them. MachO and
 * Universal write just enough binary header for a check of processor, signature and oldest system,
 * and Bundle packs them with a plist and an icon. One test leaves the bundle whole and expects no
 * problems; the other makes one change per row and looks for its message.
 */
using System.IO.Compression;
using Wildmaw.Packager;

namespace Wildmaw.Tests.Release;

/// <summary>The macOS bundle check passes a well-made bundle and names each fault of a broken one.</summary>
public sealed class BundleChecksTests
{
    private static readonly Target Arm = Targets.All.Single(t => t.Name == "macos-arm64");

    /// <summary>The header of a 64-bit Mach-O file for one processor (x64 0x01000007, arm64 0x0100000C), with its code-signature command or none.</summary>
    private static byte[] MachO(int cpu, bool signed = true, int needsMacOS = 12)
    {
        // 72 bytes are the 32-byte header, a first command of 16 and a second of 24. Fields not
        // written below stay zero.
        var b = new byte[72];
        BitConverter.GetBytes(0xFEEDFACFu).CopyTo(b, 0);
        BitConverter.GetBytes(cpu).CopyTo(b, 4);
        BitConverter.GetBytes(2).CopyTo(b, 16); // two load commands
        BitConverter.GetBytes(signed ? 0x1D : 0x19).CopyTo(b, 32); // LC_CODE_SIGNATURE, or a segment
        // The command's size is what leads a reader on to the next one: 32 + 16 = 48, where the
        // version command starts.
        BitConverter.GetBytes(16).CopyTo(b, 36);
        BitConverter.GetBytes(0x32).CopyTo(b, 48); // LC_BUILD_VERSION: macOS, the oldest version it loads on
        BitConverter.GetBytes(24).CopyTo(b, 52);
        BitConverter.GetBytes(1).CopyTo(b, 56);
        // The major version sits in the upper 16 bits with minor and patch below, so 15 becomes
        // 0x000F0000 and reads as 15.0.
        BitConverter.GetBytes(needsMacOS << 16).CopyTo(b, 60);
        return b;
    }

    /// <summary>A universal file holding the given processors' slices, each a signed header.</summary>
    private static byte[] Universal(params int[] cpus)
    {
        // Eight bytes of file header and 20 for each processor entry come before the slices. Two
        // processors give 48, so the slices lie at 48 and 120 and the file is 192 bytes long.
        var head = 8 + 20 * cpus.Length;
        var b = new byte[head + 72 * cpus.Length];
        new byte[] { 0xCA, 0xFE, 0xBA, 0xBE }.CopyTo(b, 0);
        // The count is a four-byte big-endian number, so its last byte is enough for counts up to
        // 255.
        b[7] = (byte)cpus.Length;
        for (var i = 0; i < cpus.Length; i++)
        {
            var at = 8 + 20 * i;
            // The entries of a universal file are big-endian, unlike the slices they point to.
            // They hold the processor at 0, the slice's offset at 8 and its length at 12.
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(at), cpus[i]);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(at + 8), head + 72 * i);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(at + 12), 72);
            MachO(cpus[i]).CopyTo(b, head + 72 * i);
        }
        return b;
    }

    private const int Arm64 = 0x0100000C, X64 = 0x01000007;

    /// <summary>A bundle zip as the packager lays it, with one change made by <paramref name="spoil"/>.</summary>
    private static ZipArchive Bundle(Action<Dictionary<string, (byte[] Data, int Mode)>> spoil)
    {
        const string c = "Wildmaw.app/Contents/";
        // Modes are written in binary as owner, group and others: 111 101 101 is 755, with run
        // bits, and 110 100 100 is 644.
        var files = new Dictionary<string, (byte[] Data, int Mode)>
        {
            [c + "Info.plist"] = (System.Text.Encoding.UTF8.GetBytes(MacBundle.InfoPlist("1.2.3")), 0b110_100_100),
            [c + "MacOS/Wildmaw"] = (MachO(Arm64), 0b111_101_101),
            [c + "MacOS/libraylib.dylib"] = (MachO(Arm64), 0b110_100_100),
            [c + "MacOS/libe_sqlite3.dylib"] = (Universal(X64, Arm64), 0b110_100_100),
            [c + "Resources/Wildmaw.icns"] = (IconFilesStub, 0b110_100_100),
        };
        // Runs before anything is packed, so a change can replace or remove whole entries.
        spoil(files);
        var stream = new MemoryStream();
        // The writer must be disposed before reading, because that is when the zip's directory is
        // written; leaveOpen keeps the stream alive for the reader.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, (data, mode)) in files)
            {
                var entry = zip.CreateEntry(name);
                // Unix modes live in the upper 16 bits of a zip entry's external attributes.
                entry.ExternalAttributes = mode << 16;
                // Closed at the end of each pass, since a zip being created allows one open entry
                // at a time.
                using var to = entry.Open();
                to.Write(data);
            }
        stream.Position = 0;
        return new ZipArchive(stream, ZipArchiveMode.Read);
    }

    /// <summary>
    /// An icon file header with no images: the four letters, then the total length of 8 as a
    /// big-endian number.
    /// </summary>
    private static readonly byte[] IconFilesStub = "icns\0\0\0\u0008"u8.ToArray();

    [Fact]
    public void A_well_made_bundle_passes_and_says_what_it_found()
    {
        var log = new StringWriter();
        using var zip = Bundle(_ => { });

        // An empty list means a pass. The log lines are checked as well, so a check that was
        // silently skipped would be noticed.
        Assert.Empty(PackageChecks.CheckMac(zip, Arm, "1.2.3", log));
        Assert.Contains("Info.plist parses: CFBundleExecutable Wildmaw", log.ToString());
        Assert.Contains("MacOS/Wildmaw: mode 755, Mach-O arm64", log.ToString());
        Assert.Contains("MacOS/libe_sqlite3.dylib: Mach-O x64+arm64", log.ToString());
        Assert.Contains("the program and its 2 libraries all carry a code signature", log.ToString());
        Assert.Contains("LSMinimumSystemVersion 12.0", log.ToString());
    }

    /// <summary>
    /// Pairs the name of a fault, matched by the switch below, with part of the message it must
    /// cause. A name without a case would leave the bundle whole, and its row would fail for want
    /// of a message.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "no run bit", "MacOS/Wildmaw has no run bit" },
        { "intel program", "MacOS/Wildmaw is for x64, not arm64" },
        { "no sqlite", "MacOS/libe_sqlite3.dylib is missing" },
        { "intel raylib", "MacOS/libraylib.dylib is for x64, not arm64" },
        { "raylib not mach-o", "MacOS/libraylib.dylib is for no Mach-O" },
        { "broken plist", "Info.plist does not parse" },
        { "plist names another program", "the executable MacOS/Game is missing" },
        { "old version", "CFBundleShortVersionString is \"1.0.0\", not \"1.2.3\"" },
        { "no icon", "the icon Resources/Wildmaw.icns is missing" },
        { "raylib newer than the plist says", "LSMinimumSystemVersion is 12.0, but libraylib.dylib needs macOS 15.0" },
        { "unsigned raylib", "not signed, so Apple silicon would refuse them: libraylib.dylib" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_of_a_bundle_is_named(string fault, string expected)
    {
        const string c = "Wildmaw.app/Contents/";
        using var zip = Bundle(files =>
        {
            switch (fault)
            {
                // Keeps the program's bytes and lowers its mode from 755 to 644, so the missing
                // run bit is the one difference.
                case "no run bit": files[c + "MacOS/Wildmaw"] = (files[c + "MacOS/Wildmaw"].Data, 0b110_100_100); break;
                case "intel program": files[c + "MacOS/Wildmaw"] = (MachO(X64), 0b111_101_101); break;
                case "no sqlite": files.Remove(c + "MacOS/libe_sqlite3.dylib"); break;
                case "intel raylib": files[c + "MacOS/libraylib.dylib"] = (MachO(X64), 0b110_100_100); break;
                case "raylib not mach-o": files[c + "MacOS/libraylib.dylib"] = ("\u007fELF....."u8.ToArray(), 0b110_100_100); break;
                case "broken plist": files[c + "Info.plist"] = ("<plist><dict><key>CFBundleExecutable</key>"u8.ToArray(), 0b110_100_100); break;
                // The match runs on into the next key so that the executable's name changes and
                // other uses of the same string do not. It depends on the exact line layout that
                // InfoPlist writes.
                case "plist names another program": files[c + "Info.plist"] = (System.Text.Encoding.UTF8.GetBytes(MacBundle.InfoPlist("1.2.3").Replace("<string>Wildmaw</string>\n  <key>CFBundleIconFile", "<string>Game</string>\n  <key>CFBundleIconFile")), 0b110_100_100); break;
                case "old version": files[c + "Info.plist"] = (System.Text.Encoding.UTF8.GetBytes(MacBundle.InfoPlist("1.0.0")), 0b110_100_100); break;
                case "no icon": files.Remove(c + "Resources/Wildmaw.icns"); break;
                // The library asks for 15.0 while the plist still promises 12.0, so the two
                // disagree.
                case "raylib newer than the plist says": files[c + "MacOS/libraylib.dylib"] = (MachO(Arm64, needsMacOS: 15), 0b110_100_100); break;
                case "unsigned raylib": files[c + "MacOS/libraylib.dylib"] = (MachO(Arm64, signed: false), 0b110_100_100); break;
            }
        });

        var problems = PackageChecks.CheckMac(zip, Arm, "1.2.3", TextWriter.Null);

        // Looks for the expected text among the problems, so further messages caused by the same
        // change do not fail the row.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }
}
