/*
 * Exercises the star rating box by clicking its named scene objects, then reading back star
 * alphas, visible buttons and recorded links. Three tests start from Rating(), which reaches the
 * main menu and opens the box, and they count stars through LitStars. The other two need no menu:
 * one captures the start info that the desktop platform builds for a link, and one takes the links
 * settings file through missing, edited and unparsable states. That last test changes the static
 * Idspack, so it must put the defaults back when it ends.
 */
using System.Diagnostics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Services;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;
using Wildmaw.Tests.Storage;

namespace Wildmaw.Tests.Menus;

/// <summary>The rating box: stars, the store or mail button by the threshold, and the links it opens; the links settings file.</summary>
public sealed class RatingTests
{
    private static MenuFixture Rating()
    {
        var f = new MenuFixture().ToMainMenu();
        f.Click("RateButton");
        return f;
    }

    /// <summary>
    /// Only an alpha of exactly 1 counts as lit, so a dimmed star, or one still fading, is left
    /// out.
    /// </summary>
    private static int LitStars(MenuFixture f) =>
        Enumerable.Range(1, 5).Count(i => f.World.Find("Star" + i)!.GetComponent<Image>()!.Color.A == 1f);

    /// <summary>
    /// Stars 2 and 3 are the whole numbers on either side of the threshold: 2 swaps the store
    /// button for the mail button, 3 keeps the store.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(5, 5, true)]
    public void Below_two_and_a_half_stars_offers_the_mail_and_from_three_the_store(int star, int lit, bool store)
    {
        var f = Rating();
        // The box opens with all five stars lit and the store button showing, before any star is
        // clicked.
        Assert.Equal(5, LitStars(f));
        Assert.True(f.Shown("RateUsButton"));
        Assert.False(f.Shown("WriteUsButton"));

        f.Click("Star" + star);
        Assert.Equal(lit, LitStars(f));
        Assert.Equal(store, f.Shown("RateUsButton"));
        Assert.Equal(!store, f.Shown("WriteUsButton"));
    }

    [Fact]
    public void The_store_button_opens_this_games_page_and_the_mail_joins_its_parts_as_written()
    {
        var f = Rating();
        f.Click("RateUsButton");
        var links = MenuLinks.For(f.World);
        Assert.Equal(links.StoreDetailsLink + links.ApplicationId, f.Platform.OpenedLinks[^1]);
        Assert.Contains(AnalyticsEvents.RateUs, f.Analytics.NamedEvents);

        var rate = f.Find<RateUsStarManager>();
        rate.subject = "Bugs & ideas";
        rate.body = "The jungle is great";
        // The mail button is hidden while the box has its opening five stars, so a low rating is
        // needed before it can be clicked.
        f.Click("Star1");
        f.Click("WriteUsButton");
        Assert.Equal("mailto:" + links.FeedbackMail + "?subject=Bugs & ideas&body=The jungle is great", f.Platform.OpenedLinks[^1]);
    }

    [Fact]
    public void The_desktop_hands_the_mail_link_to_the_opener_as_one_argument_without_a_shell()
    {
        var started = new List<ProcessStartInfo>();
        // The delegate takes the place of the real process start, so nothing is launched and the
        // start info can be inspected.
        var platform = new DesktopPlatform(start: started.Add);
        // The ampersand, semicolon, quotes and pipe would all mean something to a shell; as a
        // single ArgumentList entry they must arrive unchanged.
        const string link = "mailto:feedback@wildmaw.example?subject=Bugs & ideas; rm -rf ~&body=It's \"great\" | yes";
        platform.OpenUrl(link);

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { link }, info.ArgumentList);
    }

    [Fact]
    public void The_links_come_from_the_settings_file_which_is_written_with_defaults_when_missing()
    {
        using var folder = new TempFolder();
        var world = new World();
        var first = MenuLinks.InstallFromDataFolder(world, folder.Path);
        var path = Path.Combine(folder.Path, MenuLinks.FileName);
        Assert.True(File.Exists(path));
        Assert.Equal(MenuLinks.Defaults().RatingLink, first.RatingLink);

        // Only the application id changes, so the file stays readable and the second install must
        // take its value from disk rather than from the defaults.
        File.WriteAllText(path, File.ReadAllText(path).Replace(first.ApplicationId, "org.example.other"));
        var changed = MenuLinks.InstallFromDataFolder(new World(), folder.Path);
        Assert.Equal("org.example.other", changed.ApplicationId);
        Assert.Equal("org.example.other", Idspack.PACKAGE_NAME);
        Assert.EndsWith("org.example.other", Idspack.RatingLink);

        // Text that does not parse must not stop the install: it returns the defaults and logs an
        // error naming the file.
        File.WriteAllText(path, "{ not json");
        var damaged = new World();
        var fallback = MenuLinks.InstallFromDataFolder(damaged, folder.Path);
        Assert.Equal(MenuLinks.Defaults().FeedbackMail, fallback.FeedbackMail);
        Assert.Contains(damaged.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(MenuLinks.FileName));
        // Idspack is static and still reflects this test's installs, so the defaults are restored
        // for tests that run later.
        Idspack.Apply(MenuLinks.Defaults());
    }

    [Fact]
    public void The_demonstration_lights_every_star_in_turn_then_dims_only_the_fifth()
    {
        var f = Rating();
        // Starting from one lit star lets the count be seen to rise.
        f.Click("Star1");
        f.Find<RateUsStarManager>().test();
        f.Seconds(0.05f);
        Assert.Equal(1, LitStars(f));
        f.Seconds(0.3f);
        Assert.Equal(2, LitStars(f));
        // This brings the total to 2.65 seconds, past the end of the run: four stars stay lit,
        // which is still on the store side of the threshold.
        f.Seconds(1.3f + 1f);
        Assert.Equal(4, LitStars(f));
        Assert.True(f.Shown("RateUsButton"));
        Assert.False(f.Shown("WriteUsButton"));
    }
}
