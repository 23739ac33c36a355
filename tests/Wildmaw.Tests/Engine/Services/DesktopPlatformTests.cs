/*
 * Checks which links the desktop platform hands to the system's opener, how it rewrites mail
 * links, and what it logs when it refuses or fails. Most tests pass a callback that records the
 * start information, so no program is launched, then inspect that record together with the log.
 * The last test covers the quit flag and screen size.
 */
using System.Diagnostics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Services;

namespace Wildmaw.Tests.Services;

public sealed class DesktopPlatformTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the log and list start empty
    /// and a single entry can be expected.
    /// </summary>
    private readonly EngineLog log = new();
    private readonly List<ProcessStartInfo> started = new();

    /// <summary>
    /// Recording replaces launching: the callback only adds the start information to the list.
    /// </summary>
    private DesktopPlatform Make() => new(log, started.Add);

    /// <summary>
    /// Spaces, quotes, capitals in the scheme and shell symbols must all arrive unchanged.
    /// </summary>
    [Theory]
    [InlineData("https://play.example/store/apps/details?id=com.example.game")]
    [InlineData("http://example.com/a b")]
    [InlineData("HTTPS://EXAMPLE.COM")]
    [InlineData("mailto:feedback@example.com?subject=Wildmaw feedback&body=Hello, it's me")]
    [InlineData("https://example.com/?q=$(touch /tmp/x);echo `id` | sh")]
    public void Web_and_mail_links_go_to_the_opener_as_one_argument_without_a_shell(string url)
    {
        Make().OpenUrl(url);

        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // ArgumentList holds the link as one entry, so its spaces cannot split it into several
        // arguments. Arguments must stay empty, since Process.Start rejects having both filled.
        Assert.Equal([url], info.ArgumentList);
        Assert.Empty(info.Arguments);
        var line = Assert.Single(log.Lines);
        Assert.Equal((LogLevel.Information, "Link opened: " + url), (line.Level, line.Text));
    }

    /// <summary>
    /// Field names match in any case and keep their spelling. The ampersand in "Bugs &amp; ideas"
    /// stays part of the subject. In the third case the second question mark belongs to the attach
    /// value, so the whole query goes, including its own question mark.
    /// </summary>
    [Theory]
    [InlineData("mailto:a@example.com?attach=/etc/passwd&subject=Hi", "mailto:a@example.com?subject=Hi")]
    [InlineData("mailto:a@example.com?subject=Bugs & ideas&body=Hello&ATTACHMENT=%2Fetc%2Fpasswd&cc=b@example.com", "mailto:a@example.com?subject=Bugs & ideas&body=Hello")]
    [InlineData("mailto:a@example.com?attach=/etc/passwd?subject=Hi", "mailto:a@example.com")]
    [InlineData("mailto:a@example.com?bcc=x@example.com&Subject=Hi&to=c@example.com&bOdy=Yo", "mailto:a@example.com?Subject=Hi&bOdy=Yo")]
    public void A_mail_link_keeps_only_its_subject_and_body(string url, string opened)
    {
        Make().OpenUrl(url);

        Assert.Equal([opened], Assert.Single(started).ArgumentList);
        // The log shows the link that was opened, not the one requested.
        Assert.Equal("Link opened: " + opened, Assert.Single(log.Lines).Text);
    }

    /// <summary>
    /// The scheme is allowed here, so the control character alone causes the refusal. Written raw,
    /// the line feed would start a second line in the log that looks like an error of its own.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/\0x", "https://example.com/\\u0000x")]
    [InlineData("https://example.com/\nerror: forged", "https://example.com/\\u000aerror: forged")]
    public void A_link_with_a_control_character_is_refused_and_logged_escaped_on_one_line(string url, string logged)
    {
        Make().OpenUrl(url);

        Assert.Empty(started);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(logged, line.Text);
        Assert.DoesNotContain('\0', line.Text);
        Assert.DoesNotContain('\n', line.Text);
    }

    /// <summary>
    /// Covers other schemes, text that looks like a command option, an address without a scheme,
    /// and an empty link.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("--help")]
    [InlineData("example.com")]
    [InlineData("")]
    public void Other_links_are_refused_with_an_error_line(string url)
    {
        Make().OpenUrl(url);

        Assert.Empty(started);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("only http, https and mailto", line.Text);
    }

    [Fact]
    public void A_missing_opener_is_reported_instead_of_crashing()
    {
        // Built without the recording callback, so the failure comes from trying to start a path
        // that does not exist. The error line must name that path.
        var platform = new DesktopPlatform(log) { Opener = "/nonexistent/wildmaw-link-opener" };

        platform.OpenUrl("https://example.com");

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("/nonexistent/wildmaw-link-opener", line.Text);
    }

    [Fact]
    public void Quit_and_screen_size_are_kept_for_the_host()
    {
        var platform = Make();
        Assert.False(platform.QuitRequested);

        platform.SetScreenSize(1920, 1080);
        // Quit only raises a flag for the host to read, so the test process carries on.
        platform.Quit();

        Assert.True(platform.QuitRequested);
        Assert.Equal((1920, 1080), (platform.ScreenWidth, platform.ScreenHeight));
    }
}
