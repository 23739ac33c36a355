/*
 * Checks the packager's output by parsing raw bytes against the PNG, ICO, ICNS, zip and tar
 * layouts, or by decoding it with an independent reader. The icon tests call IconFiles in memory
 * and share PngSize to confirm that each embedded image has the size its container promises. The
 * archive test builds a small folder, packs it and reads back names and modes, while the last test
 * compares the target list with the desktop project file. The tests share no state and can run in
 * any order.
 */
using System.Formats.Tar;
using System.IO.Compression;
using Raylib_cs;
using Wildmaw.Packager;

namespace Wildmaw.Tests.Release;

/// <summary>The icon files, archives and property list the packager writes, read back the way the systems read them.</summary>
public sealed class PackageFilesTests
{
    /// <summary>Width and height from a PNG's header.</summary>
    private static (int, int) PngSize(ReadOnlySpan<byte> png)
    {
        // A PNG opens with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, which puts the big-endian width at byte 16 and the height at byte 20.
        Assert.True(png[..8].SequenceEqual(Png.Signature));
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png[16..]), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }

    [Fact]
    public void A_png_decodes_to_the_drawn_pixels()
    {
        // Raylib's own image loader reads it back, as any viewer would.
        var image = Raylib.LoadImageFromMemory(".png", IconFiles.PngOfSize(48));
        // The decoded image lives in native memory that the garbage collector doesn't manage, so
        // it is unloaded even when an assertion throws.
        try
        {
            Assert.Equal((48, 48), (image.Width, image.Height));
            var drawn = IconFiles.Pixels(48);
            // Mismatches are counted and asserted once, so a failure reports how many of the 2304
            // pixels differ instead of stopping at the first.
            var wrong = 0;
            for (var y = 0; y < 48; y++)
                for (var x = 0; x < 48; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Pixels lie row by row, four bytes each in R, G, B, A order: x = 2, y = 1
                    // starts at (48 + 2) * 4 = 200.
                    var i = (y * 48 + x) * 4;
                    if ((c.R, c.G, c.B, c.A) != (drawn[i], drawn[i + 1], drawn[i + 2], drawn[i + 3])) wrong++;
                }
            Assert.Equal(0, wrong);
        }
        finally { Raylib.UnloadImage(image); }
    }

    [Fact]
    public void The_ico_holds_one_png_per_size_where_its_directory_says()
    {
        var ico = IconFiles.Ico();
        // The ICO header is three little-endian 16-bit values: a reserved zero, type 1 for icons,
        // and the image count.
        Assert.Equal(0, BitConverter.ToUInt16(ico, 0));
        Assert.Equal(1, BitConverter.ToUInt16(ico, 2));
        var count = BitConverter.ToUInt16(ico, 4);
        Assert.Equal(IconFiles.WindowsSizes.Length, count);
        for (var i = 0; i < count; i++)
        {
            // Directory entries are 16 bytes each after the 6-byte header, so entry 1 starts at
            // 22, with its data length at 30 and its file offset at 34.
            var entry = 6 + 16 * i;
            // The width field is one byte and can't hold 256, so the format writes that size as 0.
            var size = ico[entry] == 0 ? 256 : ico[entry];
            var length = BitConverter.ToInt32(ico, entry + 8);
            var offset = BitConverter.ToInt32(ico, entry + 12);
            Assert.Equal(IconFiles.WindowsSizes[i], size);
            Assert.Equal((size, size), PngSize(ico.AsSpan(offset, length)));
        }
    }

    [Fact]
    public void The_icns_chains_its_images_to_its_stated_length_and_is_the_same_every_time()
    {
        var icns = IconFiles.Icns();
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        // The first image follows the 4-byte magic and 4-byte total length. Each image's own
        // length counts its 8-byte header, hence the PNG is length - 8 bytes long and adding
        // length lands on the next type code.
        var at = 8;
        foreach (var (type, size) in IconFiles.MacImages)
        {
            Assert.Equal(type, System.Text.Encoding.ASCII.GetString(icns, at, 4));
            var length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.Equal((size, size), PngSize(icns.AsSpan(at + 8, length - 8)));
            at += length;
        }
        // Ending exactly at the file's length proves that no bytes trail the last listed image.
        Assert.Equal(icns.Length, at);
        Assert.Equal(icns, IconFiles.Icns());
    }

    [Fact]
    public void Archives_keep_the_run_bit_of_programs_only_and_come_out_the_same_twice()
    {
        if (OperatingSystem.IsWindows()) return; // the packages are made on a Unix machine, where files have modes
        var folder = Directory.CreateTempSubdirectory("wildmaw-archive-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "program"));
            File.WriteAllText(Path.Combine(folder, "program", "Wildmaw"), "#!/bin/sh\n");
            // The source file gets mode 700 while the archives must show 755, so the test proves
            // that modes are normalised and not copied from disk.
            File.SetUnixFileMode(Path.Combine(folder, "program", "Wildmaw"), (UnixFileMode)0b111_000_000);
            File.WriteAllText(Path.Combine(folder, "readme.txt"), "text");
            var zipPath = Path.Combine(Path.GetTempPath(), $"wildmaw-{Guid.NewGuid():N}.zip");
            var tarPath = Path.ChangeExtension(zipPath, ".tar.gz");
            Archives.Zip(folder, "Top/", zipPath);
            var first = File.ReadAllBytes(zipPath);
            // Packing again to the same path also requires Zip to replace an existing archive.
            // Equal bytes mean that no clock time or listing order leaks into it.
            Archives.Zip(folder, "Top/", zipPath);
            Assert.Equal(first, File.ReadAllBytes(zipPath));
            using (var zip = ZipFile.OpenRead(zipPath))
            {
                // This pins the entry order and shows that the zip carries no entry for the folder
                // itself, whereas the tar below must contain "Top/program/".
                Assert.Equal(new[] { "Top/program/Wildmaw", "Top/readme.txt" }, zip.Entries.Select(e => e.FullName));
                Assert.Equal(0b111_101_101, Archives.ModeOf(zip.Entries[0]));
                Assert.Equal(0b110_100_100, Archives.ModeOf(zip.Entries[1]));
            }

            Archives.TarGz(folder, "Top/", tarPath);
            using var reader = new TarReader(new GZipStream(File.OpenRead(tarPath), CompressionMode.Decompress));
            var modes = new Dictionary<string, UnixFileMode>();
            while (reader.GetNextEntry() is { } entry) modes[entry.Name] = entry.Mode;
            Assert.Equal((UnixFileMode)0b111_101_101, modes["Top/program/Wildmaw"]);
            Assert.Equal((UnixFileMode)0b110_100_100, modes["Top/readme.txt"]);
            Assert.Contains("Top/program/", modes.Keys);
            File.Delete(zipPath);
            File.Delete(tarPath);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void Every_target_is_restored_by_the_programs_project()
    {
        // The packager restores once for every runtime; a target missing from the project's list fails only at publish.
        var project = File.ReadAllText(Path.Combine(Wildmaw.Packager.Program.RepositoryRoot(), "src", "Wildmaw.Desktop", "Wildmaw.Desktop.csproj"));
        // The dot doesn't match a line break, so the project must keep its whole identifier list
        // on one line. Both sides are sorted before comparison: order is free, but a missing,
        // extra or repeated identifier fails.
        var listed = System.Text.RegularExpressions.Regex.Match(project, "<RuntimeIdentifiers>(.*)</RuntimeIdentifiers>").Groups[1].Value.Split(';');
        Assert.Equal(Targets.All.Select(t => t.RuntimeId).Order(), listed.Order());
    }
}
