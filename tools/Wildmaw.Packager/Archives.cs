using System.Formats.Tar;
using System.IO.Compression;

namespace Wildmaw.Packager;

/// <summary>
/// Zips and tarballs of a folder that keep each file's Unix mode (so the run bits survive the trip to a Mac or a
/// Linux desktop), with the entries in name order and one fixed time, so the same folder gives the same archive.
/// </summary>
public static class Archives
{
    private static readonly DateTimeOffset FixedTime = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Every file under <paramref name="folder"/>, as (path inside the archive, full path), in name order.</summary>
    private static IEnumerable<(string Name, string Path)> Files(string folder, string prefix) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(p => (Name: prefix + Path.GetRelativePath(folder, p).Replace('\\', '/'), Path: p))
            .OrderBy(f => f.Name, StringComparer.Ordinal);

    public static void Zip(string folder, string prefix, string archive)
    {
        File.Delete(archive);
        using var zip = ZipFile.Open(archive, ZipArchiveMode.Create);
        foreach (var (name, path) in Files(folder, prefix))
        {
            var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
            entry.LastWriteTime = FixedTime;
            entry.ExternalAttributes = (int)((uint)ModeOf(path) << 16);
            using var to = entry.Open();
            using var from = File.OpenRead(path);
            from.CopyTo(to);
        }
    }

    public static void TarGz(string folder, string prefix, string archive)
    {
        using var file = File.Create(archive);
        using var gzip = new GZipStream(file, CompressionLevel.Optimal);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        var folders = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (name, _) in Files(folder, prefix))
            for (var slash = name.IndexOf('/'); slash > 0; slash = name.IndexOf('/', slash + 1))
                folders.Add(name[..(slash + 1)]);
        foreach (var name in folders)
            tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, name) { Mode = (UnixFileMode)0b111_101_101, ModificationTime = FixedTime });
        foreach (var (name, path) in Files(folder, prefix))
        {
            using var data = File.OpenRead(path);
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, name) { Mode = ModeOf(path), ModificationTime = FixedTime, DataStream = data });
        }
    }

    /// <summary>rwxr-xr-x for programs and scripts, rw-r--r-- for the rest.</summary>
    private static UnixFileMode ModeOf(string path) =>
        (UnixFileMode)(OperatingSystem.IsWindows() || (File.GetUnixFileMode(path) & UnixFileMode.UserExecute) == 0 ? 0b110_100_100 : 0b111_101_101);

    /// <summary>The Unix mode a zip entry carries (0 when the zip was made without one).</summary>
    public static int ModeOf(ZipArchiveEntry entry) => (entry.ExternalAttributes >> 16) & 0xFFF;
}
