using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Wildmaw.Engine.Audio;
using Wildmaw.Tests.Desktop;

namespace Wildmaw.Tests.Audio;

/// <summary>The first hunt played through the program with <c>--audio-out</c>: the sound file it writes, once for all the checks.</summary>
public sealed class FirstHuntSound : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildmaw-hunt-sound-").FullName;

    public FirstHuntSound()
    {
        var script = RepositoryFiles.Path("scripts", "first-hunt.script");
        WavPath = Path.Combine(folder, "first-hunt.wav");
        Run = DesktopProgram.Run(new[] { "--headless", "--scene", "Level", "--script", script, "--data-dir", Path.Combine(folder, "data"), "--audio-out", WavPath });
        if (Run.ExitCode == 0) File = SoundFile.Read(WavPath);
    }

    public string WavPath { get; }
    internal DesktopProgram.Result Run { get; }
    internal SoundFile? File { get; }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>A test that measures with ffmpeg; skipped with a clear message where it is not installed (.ci/run installs it).</summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public static readonly bool Installed = Find();

    public FfmpegFactAttribute()
    {
        if (!Installed) Skip = "ffmpeg is not installed (Debian package ffmpeg; .ci/run installs it): the loudness of the first hunt's sound file is not measured.";
    }

    private static bool Find() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => d.Length > 0 && System.IO.File.Exists(Path.Combine(d, "ffmpeg")));
}

public sealed class FirstHuntSoundTests(FirstHuntSound hunt, Xunit.Abstractions.ITestOutputHelper log) : IClassFixture<FirstHuntSound>
{
    private SoundFile Sound
    {
        get
        {
            Assert.True(hunt.Run.ExitCode == 0, hunt.Run.Output + hunt.Run.Error);
            return hunt.File!;
        }
    }

    [Fact]
    public void The_file_is_the_whole_run_in_stereo_at_48_kHz_with_the_scripts_marks()
    {
        var sound = Sound;
        Assert.Equal((3, 2, 48000), (sound.Format, sound.Channels, sound.SampleRate));
        // Every frame of the run is in the file: the transcript's last real time, within a frame.
        var lines = hunt.Run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines, l => Assert.Contains("\"ok\":true", l));
        var last = double.Parse(Regex.Match(lines[^1], "\"realTime\":([0-9.]+)").Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(sound.Seconds, last - 0.05, last + 0.05);
        Assert.Equal(new[] { "fire-ball", "roar" }, sound.Marks.Keys.Order());
        Assert.True(sound.Marks["roar"] < sound.Marks["fire-ball"]);
        Assert.Contains(lines, l => l.Contains("\"mark\":\"roar\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_music_makes_room_under_the_story_roar()
    {
        var sound = Sound;
        var roar = sound.SecondsAt("roar");
        // The roar is one voice in the middle, so the side signal is the music alone: spread instruments, ducked under it.
        var before = sound.SideEnergy(roar - 2.5, roar - 0.3);
        var under = sound.SideEnergy(roar + 0.4, roar + 1.8);
        var drop = SoundFile.Decibels(before / under);
        log.WriteLine($"the music's side level: {SoundFile.Decibels(before):0.0} dB in the 2.2 s before the roar, {SoundFile.Decibels(under):0.0} dB under it ({drop:0.0} dB lower)");
        Assert.True(drop is > 3 and < 10, $"the music's side level fell {drop:0.0} dB under the roar ({before:E2} before, {under:E2} under)");
        // And the roar is heard: the whole mix is louder under it than before it.
        var (bl, br) = sound.ChannelEnergy(roar - 2.5, roar - 0.3);
        var (ul, ur) = sound.ChannelEnergy(roar + 0.4, roar + 1.8);
        Assert.True(ul + ur > bl + br, "the roar is not heard over the ducked music");
    }

    [Fact]
    public void Nothing_clips()
    {
        var peak = Sound.Samples.Max(MathF.Abs);
        Assert.True(peak <= AudioMixer.Decibels(AudioMixer.MasterCeilingDecibels) + 1e-4f, $"a sample reached {peak}");
        Assert.True(peak > 0.1f, "the run is all but silent");
    }

    /// <summary>The loudness target: integrated -16 LUFS within 1.5 LU, true peak at most -1 dBTP, measured by ffmpeg's EBU R128 filter.</summary>
    [FfmpegFact]
    public void The_first_hunt_meets_the_loudness_target_by_ffmpeg()
    {
        _ = Sound;
        var (integrated, truePeak) = MeasureWithFfmpeg(hunt.WavPath);
        log.WriteLine($"ffmpeg ebur128: {integrated} LUFS integrated, true peak {truePeak} dBTP; our meter {Loudness.Integrated(Sound.Samples, 2, 48000):0.00} LUFS");
        Assert.InRange(integrated, -17.5, -14.5);
        Assert.True(truePeak <= -1.0, $"true peak {truePeak} dBTP");
        // Our own meter, which brings the tunes to their loudness, agrees with ffmpeg's.
        Assert.InRange(Loudness.Integrated(Sound.Samples, 2, 48000), integrated - 0.3, integrated + 0.3);
    }

    internal static (double Integrated, double TruePeak) MeasureWithFfmpeg(string wav)
    {
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-hide_banner", "-nostats", "-i", wav, "-af", "ebur128=peak=true", "-f", "null", "-" }) start.ArgumentList.Add(a);
        using var ffmpeg = Process.Start(start)!;
        _ = ffmpeg.StandardOutput.ReadToEndAsync();
        var report = ffmpeg.StandardError.ReadToEnd();
        ffmpeg.WaitForExit();
        var summary = report[report.LastIndexOf("Summary:", StringComparison.Ordinal)..];
        double Field(string pattern) => double.Parse(Regex.Match(summary, pattern).Groups[1].Value, CultureInfo.InvariantCulture);
        return (Field(@"I:\s+(-?[0-9.]+) LUFS"), Field(@"Peak:\s+(-?[0-9.]+) dBFS"));
    }
}
