/*
 * Builds the release archives from the repository, or, given --check, only verifies archives
 * already made. Main picks the targets and hands them to Build, which runs in stages: restore,
 * library build, parallel publishes, parallel packing, then the checksum listing. The stages pass
 * files to each other through a work folder inside the output folder, where each target has a
 * subfolder under its Name, so two targets must not share one. The order is binding: the publishes
 * neither restore nor build the libraries themselves, and the listing reads the finished archives.
 */
using System.Diagnostics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Packager;

/// <summary>
/// Makes the release packages, or checks made ones.
///   dotnet run --project tools/Wildmaw.Packager [-- --out DIR] [--only NAME,NAME]
///   dotnet run --project tools/Wildmaw.Packager -- --check DIR
/// </summary>
public static class Program
{
    /// <summary>
    /// Exit codes: 0 for success, 1 for a failed build or check, 2 when --only matches no target.
    /// </summary>
    public static int Main(string[] args)
    {
        var output = Path.GetFullPath(Value(args, "--out") ?? Path.Combine(RepositoryRoot(), "dist"));
        if (Value(args, "--check") is { } checkFolder)
            return PackageChecks.CheckAll(Path.GetFullPath(checkFolder), BuildVersion.Text, Console.Out) ? 0 : 1;
        // Names must match Target.Name exactly, with no spaces around the commas. A null list
        // keeps every target; otherwise the order of Targets.All is kept, and an unknown name is
        // dropped without a message as long as another one matches.
        var only = Value(args, "--only")?.Split(',');
        var targets = Targets.All.Where(t => only == null || only.Contains(t.Name)).ToArray();
        if (targets.Length == 0)
        {
            Console.Error.WriteLine("package: no such target; the targets are " + string.Join(", ", Targets.All.Select(t => t.Name)));
            return 2;
        }
        return Build(RepositoryRoot(), output, targets, BuildVersion.Text) ? 0 : 1;
    }

    private static string? Value(string[] args, string flag)
    {
        // A flag that comes last, with nothing after it, counts as absent, and the first
        // occurrence wins.
        var i = Array.IndexOf(args, flag);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>The folder holding Wildmaw.slnx, above the current folder or this program.</summary>
    public static string RepositoryRoot()
    {
        // The current folder's ancestors are tried first, so inside a checkout that one is used
        // even when the program was built in another.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Wildmaw.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository (Wildmaw.slnx) was not found above " + Directory.GetCurrentDirectory());
    }

    public static bool Build(string root, string output, IReadOnlyList<Target> targets, string version)
    {
        var clock = Stopwatch.StartNew();
        var work = Path.Combine(output, "work");
        // A failed build returns early and leaves this folder behind. It has to start empty
        // because LayLinux copies with File.Copy, which throws when the destination exists.
        if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
        Directory.CreateDirectory(work);
        var ico = Path.Combine(work, "Wildmaw.ico");
        File.WriteAllBytes(ico, IconFiles.Ico());

        // One restore for every runtime (the program's project lists them when packaged) and one build of the libraries; then the publishes, the slow part
        // (each compiles the runtime ahead of time), run side by side without touching the shared outputs.
        Console.WriteLine($"package: restoring and building for {string.Join(", ", targets.Select(t => t.RuntimeId))} ...");
        // The || stops at a failed restore, which the build depends on because it runs with
        // --no-restore.
        if (Dotnet(root, "restore", Path.Combine(root, "src", "Wildmaw.Desktop"), "-p:WildmawPackage=true", "--nologo", "-v", "q") != 0
            || Dotnet(root, "build", Path.Combine(root, "src", "Wildmaw.Content"), "-c", "Release", "--no-restore", "-p:WildmawPackage=true", "--nologo", "-v", "q", "-clp:NoSummary") != 0)
        {
            Console.Error.WriteLine("package: the restore or the libraries' build failed");
            return false;
        }
        // ToArray starts each publish once and keeps publishes[i] paired with targets[i], which
        // the loop below relies on. A lazy query would launch them again at every enumeration.
        var publishes = targets.Select(t => Task.Run(() => Dotnet(root,
            "publish", Path.Combine(root, "src", "Wildmaw.Desktop"), "-c", "Release", "-r", t.RuntimeId, "--self-contained", "--no-restore",
            "-p:BuildProjectReferences=false", "-p:WildmawPackage=true", "-p:WildmawIcon=" + ico,
            "-o", Path.Combine(work, t.Name, "program"), "--nologo", "-v", "q"))).ToArray();
        Task.WaitAll(publishes);
        for (var i = 0; i < targets.Count; i++)
            if (publishes[i].Result != 0)
            {
                Console.Error.WriteLine($"package: publishing {targets[i].RuntimeId} failed (exit {publishes[i].Result})");
                return false;
            }
        Console.WriteLine($"package: published in {clock.Elapsed.TotalSeconds:0} s");

        var icns = IconFiles.Icns();
        Parallel.ForEach(targets, target =>
        {
            var published = Path.Combine(work, target.Name, "program");
            // Debug symbols go before packing, so they reach neither the bundle nor an archive.
            // Only the top level of the folder is searched.
            foreach (var pdb in Directory.GetFiles(published, "*.pdb")) File.Delete(pdb);
            var archive = Path.Combine(output, target.FileName(version));
            // For version 1.2.0 and linux-x64 this is "Wildmaw-1.2.0-linux-x64/". The macOS case
            // passes the bundle's name instead.
            var prefix = $"Wildmaw-{version}-{target.Name}/";
            switch (target.Kind)
            {
                case PackageKind.WindowsZip:
                    Archives.Zip(published, prefix, archive);
                    break;
                case PackageKind.MacBundleZip:
                    var bundle = Path.Combine(work, target.Name, MacBundle.BundleName);
                    MacBundle.Lay(published, bundle, version, icns);
                    Archives.Zip(bundle, MacBundle.BundleName + "/", archive);
                    break;
                case PackageKind.LinuxTarball:
                    // The publish already wrote to program/ inside this folder, so the other files
                    // are laid beside it and the whole folder is archived.
                    LayLinux(root, Path.Combine(work, target.Name));
                    Archives.TarGz(Path.Combine(work, target.Name), prefix, archive);
                    break;
            }
        });
        // Parallel.ForEach returns only when every target is packed, so nothing still reads from
        // here; the archives sit one level up.
        Directory.Delete(work, recursive: true);
        WriteListing(output, targets, version, Console.Out);
        Console.WriteLine($"package: {targets.Count} packages in {clock.Elapsed.TotalSeconds:0} s");
        return true;
    }

    /// <summary>
    /// Arguments go through ArgumentList, so paths with spaces need no quoting. Output is not
    /// redirected and shows in this console; the caller gets only the exit code.
    /// </summary>
    private static int Dotnet(string root, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = root };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>The tarball's folder: program/, the menu entry, the icons at the usual sizes and the install script.</summary>
    private static void LayLinux(string root, string folder)
    {
        var files = Path.Combine(root, "tools", "Wildmaw.Packager", "linux");
        File.Copy(Path.Combine(files, "wildmaw.desktop"), Path.Combine(folder, "wildmaw.desktop"));
        var install = Path.Combine(folder, "install.sh");
        File.Copy(Path.Combine(files, "install.sh"), install);
        // The bits are 755 in octal: the owner may write, everyone may read and run. The call is
        // unsupported on Windows, hence the test.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(install, (UnixFileMode)0b111_101_101);
        foreach (var size in IconFiles.LinuxSizes)
        {
            var icons = Directory.CreateDirectory(Path.Combine(folder, "icons", $"{size}x{size}"));
            File.WriteAllBytes(Path.Combine(icons.FullName, "wildmaw.png"), IconFiles.PngOfSize(size));
        }
    }

    /// <summary>Each package with its size, and SHA256SUMS beside them.</summary>
    public static void WriteListing(string output, IEnumerable<Target> targets, string version, TextWriter to)
    {
        var sums = new List<string>();
        foreach (var target in targets)
        {
            var path = Path.Combine(output, target.FileName(version));
            var bytes = new FileInfo(path).Length;
            using var stream = File.OpenRead(path);
            // Lowercase hash, two spaces, then the bare file name is the layout that sha256sum -c
            // reads.
            sums.Add($"{Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(stream))}  {target.FileName(version)}");
            // One MB here is 1024 * 1024 bytes, so 52,428,800 bytes print as 50.0 MB.
            to.WriteLine($"{target.FileName(version),-36} {bytes / 1048576.0,7:0.0} MB  {bytes,11:N0} bytes");
        }
        // Replaces an earlier list of the same version and holds only the targets passed in, so a
        // run with --only lists just those.
        File.WriteAllLines(Path.Combine(output, $"Wildmaw-{version}-SHA256SUMS"), sums);
    }
}
