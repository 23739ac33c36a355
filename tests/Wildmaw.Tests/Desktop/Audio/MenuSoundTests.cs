using Wildmaw.Engine.Audio;
using Wildmaw.Tests.Desktop;

namespace Wildmaw.Tests.Audio;

/// <summary>The menus heard as a first run hears them (<c>scripts/menu-flow.script</c> with <c>--audio-out</c>): at the level's loudness.</summary>
public sealed class MenuSoundTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildmaw-menu-sound-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void The_menus_music_plays_at_the_loudness_target_like_the_levels()
    {
        var wav = Path.Combine(folder, "menus.wav");
        var run = DesktopProgram.Run(new[] { "--headless", "--script", RepositoryFiles.Path("scripts", "menu-flow.script"), "--data-dir", Path.Combine(folder, "data"), "--audio-out", wav });
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        var sound = SoundFile.Read(wav);
        var from = (int)sound.Marks["menus"] * 2;
        var to = (int)sound.Marks["level-chosen"] * 2;
        Assert.True(to - from > 5 * 48000 * 2, "the menus lasted under five seconds");
        var menus = Loudness.Integrated(sound.Samples.AsSpan(from, to - from), 2, 48000);
        // The level's target: -16 LUFS within 1.5 LU (the first hunt's file is held to the same, by ffmpeg).
        Assert.True(menus is > -17.5 and < -14.5, $"the menus play at {menus:0.0} LUFS");
    }
}
