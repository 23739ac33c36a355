/*
 * Opens finished packages again and reports what is wrong with them. CheckAll goes through the
 * targets, sends each zip to CheckWindows or CheckMac, and passes only when no package is missing
 * and no problem was returned. Both checkers gather problems in a list and log what they found,
 * returning early only when later steps would have nothing to work on. They pull entries into
 * memory through Read and leave the binary formats to Binaries; CheckMac also relies on
 * ParsePlist.
 */
using System.IO.Compression;
using System.Xml.Linq;

namespace Wildmaw.Packager;

/// <summary>
/// Checks made packages as they reach a player: each named with the version; the Windows program with its icon,
/// version information and native libraries; each macOS bundle's Info.plist naming an executable that is there
/// with its run bit, and the native libraries of the bundle's architecture beside it. The Linux tarball is
/// checked by installing and running it (.ci/run).
/// </summary>
public static class PackageChecks
{
    public static bool CheckAll(string folder, string version, TextWriter log)
    {
        var ok = true;
        // A failure does not end the loop, so one run reports the problems of all targets.
        foreach (var target in Targets.All)
        {
            var path = Path.Combine(folder, target.FileName(version));
            if (!File.Exists(path))
            {
                log.WriteLine($"check {target.Name}: FAILED: {target.FileName(version)} is missing");
                ok = false;
                continue;
            }
            // A tarball has passed once it exists; its contents are not opened here.
            if (target.Kind == PackageKind.LinuxTarball) continue;
            using var zip = ZipFile.OpenRead(path);
            var problems = target.Kind == PackageKind.WindowsZip ? CheckWindows(zip, target, version, log) : CheckMac(zip, target, version, log);
            foreach (var p in problems) log.WriteLine($"check {target.Name}: FAILED: {p}");
            if (problems.Count == 0) log.WriteLine($"check {target.Name}: ok");
            ok &= problems.Count == 0;
        }
        return ok;
    }

    /// <summary>
    /// Returns the problems found, empty when the package passes. Entries are looked up under a top
    /// folder such as Wildmaw-1.2.0-name/, so the prefix given when zipping must have the same
    /// form.
    /// </summary>
    public static List<string> CheckWindows(ZipArchive zip, Target target, string version, TextWriter log)
    {
        var problems = new List<string>();
        var prefix = $"Wildmaw-{version}-{target.Name}/";
        var exe = Read(zip, prefix + Targets.ProgramName + ".exe");
        var pe = exe == null ? null : Binaries.ReadPe(exe);
        // A missing entry and a file that ReadPe rejects both end here, since the checks below all
        // need the parsed headers.
        if (pe == null) return new List<string> { $"{prefix}{Targets.ProgramName}.exe is missing or no Windows program" };
        if (pe.Machine != target.Architecture) problems.Add($"Wildmaw.exe is for {pe.Machine}, not {target.Architecture}");
        if (!pe.WindowedProgram) problems.Add("Wildmaw.exe is a console program, so a console window would open beside the game");
        if (!pe.ResourceTypes.Contains(Binaries.IconGroupType) || !pe.ResourceTypes.Contains(Binaries.IconType)) problems.Add("Wildmaw.exe has no icon");
        // A prefix match is enough because version resources often carry more than the bare
        // version: 1.2.0 accepts 1.2.0.0. When the key is absent v is null, which the message
        // reports as missing.
        foreach (var key in new[] { "ProductVersion", "FileVersion" })
            if (!pe.VersionStrings.TryGetValue(key, out var v) || !v.StartsWith(version, StringComparison.Ordinal))
                problems.Add($"Wildmaw.exe's {key} is {(v == null ? "missing" : $"\"{v}\"")}, not {version}");
        var product = pe.VersionStrings.GetValueOrDefault("ProductName");
        if (product != "Wildmaw") problems.Add($"Wildmaw.exe's ProductName is \"{product}\", not Wildmaw");
        log.WriteLine($"check {target.Name}: Wildmaw.exe: {pe.Machine}, windowed, icon, ProductName {product}, ProductVersion {pe.VersionStrings.GetValueOrDefault("ProductVersion")}, FileVersion {pe.VersionStrings.GetValueOrDefault("FileVersion")}");
        foreach (var library in target.NativeLibraries)
        {
            var lib = Read(zip, prefix + library);
            var machine = lib == null ? null : Binaries.ReadPe(lib)?.Machine;
            // The machine is null both for an absent library and for one that is no PE file, so
            // either fails the comparison; the message tells them apart by whether bytes were
            // read.
            if (machine != target.Architecture) problems.Add($"{library} is {(lib == null ? "missing" : $"for {machine ?? "nothing known"}")}, not {target.Architecture}");
            else log.WriteLine($"check {target.Name}: {library}: {machine}");
        }
        return problems;
    }

    /// <summary>
    /// Follows the bundle from its plist: the executable and icon are looked up by the names
    /// Info.plist gives, not by constants, so a plist pointing at the wrong file is caught.
    /// </summary>
    public static List<string> CheckMac(ZipArchive zip, Target target, string version, TextWriter log)
    {
        var problems = new List<string>();
        var contents = MacBundle.BundleName + "/Contents/";
        var plistBytes = Read(zip, contents + "Info.plist");
        if (plistBytes == null) return new List<string> { $"{contents}Info.plist is missing" };
        Dictionary<string, string> plist;
        // Malformed XML and a missing plist dictionary become a reported problem; other exceptions
        // pass through to the caller.
        try { plist = ParsePlist(plistBytes); }
        catch (Exception e) when (e is System.Xml.XmlException or InvalidDataException)
        {
            return new List<string> { "Info.plist does not parse: " + e.Message };
        }
        foreach (var (key, expected) in new[] { ("CFBundleIdentifier", Targets.BundleId), ("CFBundleShortVersionString", version), ("CFBundlePackageType", "APPL") })
            if (plist.GetValueOrDefault(key) != expected) problems.Add($"Info.plist's {key} is \"{plist.GetValueOrDefault(key)}\", not \"{expected}\"");
        var executable = plist.GetValueOrDefault("CFBundleExecutable");
        // Without a name there is no program to look up, so the check stops but keeps the problems
        // found so far.
        if (string.IsNullOrEmpty(executable)) return problems.Append("Info.plist names no CFBundleExecutable").ToList();
        log.WriteLine($"check {target.Name}: Info.plist parses: CFBundleExecutable {executable}, CFBundleIdentifier {plist.GetValueOrDefault("CFBundleIdentifier")}, version {plist.GetValueOrDefault("CFBundleShortVersionString")}");

        var entry = zip.GetEntry(contents + "MacOS/" + executable);
        if (entry == null) return problems.Append($"the executable MacOS/{executable} is missing").ToList();
        var mode = Archives.ModeOf(entry);
        // One run bit among owner, group and others is enough: mode 755 passes and 644 fails. A
        // zip made without Unix modes gives 0 and fails too.
        if ((mode & 0b001_001_001) == 0) problems.Add($"MacOS/{executable} has no run bit (mode {Convert.ToString(mode, 8)})");
        var arch = Binaries.MachOArchitectures(Read(zip, entry.FullName)!);
        // A universal file passes if one of its slices fits the target.
        if (!arch.Contains(target.Architecture)) problems.Add($"MacOS/{executable} is for {Describe(arch)}, not {target.Architecture}");
        log.WriteLine($"check {target.Name}: MacOS/{executable}: mode {Convert.ToString(mode, 8)}, Mach-O {Describe(arch)}");
        foreach (var library in target.NativeLibraries)
        {
            var bytes = Read(zip, contents + "MacOS/" + library);
            var libArch = bytes == null ? Array.Empty<string>() : Binaries.MachOArchitectures(bytes);
            if (!libArch.Contains(target.Architecture)) problems.Add($"MacOS/{library} is {(bytes == null ? "missing" : $"for {Describe(libArch)}")}, not {target.Architecture}");
            else log.WriteLine($"check {target.Name}: MacOS/{library}: Mach-O {Describe(libArch)}");
        }
        // Every program and library must load on the oldest macOS the bundle claims.
        var claimed = Version.TryParse(plist.GetValueOrDefault("LSMinimumSystemVersion"), out var c) ? c : null;
        // Files that name no minimum macOS, such as data files, drop out here and cannot affect
        // the comparison.
        var needs = zip.Entries.Where(e => e.FullName.StartsWith(contents + "MacOS/", StringComparison.Ordinal))
            .Select(e => (e.Name, Needs: Binaries.MachOMinimumMacOS(Read(zip, e.FullName)!))).Where(n => n.Needs != null).ToList();
        // With an empty list this is the default tuple, whose Needs is null, hence the null tests
        // below.
        var newest = needs.OrderByDescending(n => n.Needs).FirstOrDefault();
        if (claimed == null) problems.Add("Info.plist names no LSMinimumSystemVersion");
        else if (newest.Needs != null && newest.Needs > claimed) problems.Add($"LSMinimumSystemVersion is {claimed}, but {newest.Name} needs macOS {newest.Needs}");
        else log.WriteLine($"check {target.Name}: LSMinimumSystemVersion {claimed}{(newest.Needs == null ? "" : $" (the newest any library needs: {newest.Name}, {newest.Needs})")}");
        if (target.Architecture == "arm64")
        {
            // Apple silicon runs no arm64 code without a signature: the program and every library must carry one.
            var machO = zip.Entries.Where(e => e.FullName.StartsWith(contents + "MacOS/", StringComparison.Ordinal) && (e.Name == executable || e.Name.EndsWith(".dylib", StringComparison.Ordinal))).ToList();
            // MachOSigned is also false for a file that is no Mach-O, so a damaged .dylib is
            // listed here as unsigned. The program is part of the same list, which is why the log
            // line subtracts one from the count.
            var unsigned = machO.Where(e => !Binaries.MachOSigned(Read(zip, e.FullName)!)).Select(e => e.Name).ToList();
            if (unsigned.Count > 0) problems.Add("not signed, so Apple silicon would refuse them: " + string.Join(", ", unsigned));
            else log.WriteLine($"check {target.Name}: the program and its {machO.Count - 1} libraries all carry a code signature");
        }
        var icon = plist.GetValueOrDefault("CFBundleIconFile");
        // The plist may name the icon with or without its extension; MacBundle writes it without,
        // so "Wildmaw" is looked up as Resources/Wildmaw.icns.
        var icns = icon == null ? null : Read(zip, contents + "Resources/" + (icon.EndsWith(".icns", StringComparison.Ordinal) ? icon : icon + ".icns"));
        // The length test comes first so that a short file is reported instead of making GetString
        // throw. Only the four-letter type is compared, not the images inside.
        if (icns == null || icns.Length < 8 || System.Text.Encoding.ASCII.GetString(icns, 0, 4) != "icns") problems.Add($"the icon Resources/{icon}.icns is missing or no icon family");
        else log.WriteLine($"check {target.Name}: Resources/{icon}.icns: {icns.Length:N0} bytes");
        return problems;
    }

    private static string Describe(IReadOnlyList<string> arch) => arch.Count == 0 ? "no Mach-O" : string.Join("+", arch);

    /// <summary>The top dictionary's text values of an XML property list.</summary>
    public static Dictionary<string, string> ParsePlist(byte[] xml)
    {
        using var stream = new MemoryStream(xml);
        var doc = XDocument.Load(stream, LoadOptions.None);
        var dict = doc.Root?.Name == "plist" ? doc.Root.Element("dict") : null;
        if (dict == null) throw new InvalidDataException("there is no <plist><dict>");
        var values = new Dictionary<string, string>();
        // Holds the key still waiting for its value, since a plist dictionary lists keys and
        // values as alternating siblings.
        string? key = null;
        foreach (var e in dict.Elements())
        {
            if (e.Name == "key") key = e.Value;
            else if (key != null)
            {
                // A value that is no string is stored as its element name, so <true/> gives "true"
                // and a nested dictionary gives "dict" without being entered. A repeated key keeps
                // its last value.
                values[key] = e.Name == "string" ? e.Value : e.Name.LocalName;
                key = null;
            }
        }
        return values;
    }

    /// <summary>
    /// Returns the whole uncompressed entry, or null when no entry has exactly this name. Callers
    /// that suppress the null warning pass a name just taken from an entry of the same zip.
    /// </summary>
    private static byte[]? Read(ZipArchive zip, string name)
    {
        var entry = zip.GetEntry(name);
        if (entry == null) return null;
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
