/*
 * Builds a small scene in code, registers it as "Names" and drives its MenuEnterName component
 * through simulated time. The helper boots the scene and hands back the harness with the
 * component. The test runs it twice over one store, so the second boot finds the name that the
 * first one saved.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Storage;
using Wildmaw.Engine.Testing;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;

namespace Wildmaw.Tests.Menus;

/// <summary>The menu's name-entry screen: a four-second bar, then the name box once, then the two menu canvases.</summary>
public sealed class MenuEnterNameTests
{
    private static (GameHarness Harness, MenuEnterName Screen) Screen(IPreferenceStore? store = null)
    {
        // Assigned by the scene's build callback, which has run by the time Boot returns, so the
        // tuple must be made after Boot.
        MenuEnterName screen = null!;
        var h = new GameHarness(w => w.Scenes.Register(world =>
        {
            SceneObject Hidden(string name) { var o = world.CreateObject(name); o.SetActive(false); return o; }
            var enter = Hidden("EnterNameCanvas");
            var field = world.CreateObject("Field", enter.Transform).AddComponent<InputField>();
            var loading = world.CreateObject("LoadingCanvas");
            var bar = world.CreateObject("Bar", loading.Transform).AddComponent<Image>();
            screen = world.CreateObject("NameEntry").AddComponent<MenuEnterName>();
            screen.EnterNameCanvas = enter;
            screen.LoadingCanvas = loading;
            screen.Canvas1 = Hidden("Canvas1");
            screen.Canvas2 = Hidden("Canvas2");
            screen.LoadingImage = bar;
            screen.theInputField = field;
        }, "Names"), new HarnessOptions { Store = store });
        h.Boot("Names");
        return (h, screen);
    }

    /// <summary>
    /// Relies on Find passing over inactive objects: the hidden canvases exist from the start, yet
    /// must count as not shown.
    /// </summary>
    private static bool Shown(GameHarness h, string name) => h.World.Find(name) != null;

    [Fact]
    public void The_name_box_follows_the_four_second_bar_and_entering_a_name_opens_the_menu_for_good()
    {
        var (h, screen) = Screen();
        // 3.9 seconds stops just short of the bar's end; the next 0.2 makes 4.1 and crosses it.
        h.Seconds(3.9f);
        Assert.True(Shown(h, "LoadingCanvas"));
        Assert.False(Shown(h, "EnterNameCanvas"));
        h.Seconds(0.2f);
        Assert.False(Shown(h, "LoadingCanvas"));
        Assert.True(screen.loadingComplete);
        Assert.True(Shown(h, "EnterNameCanvas"));
        Assert.False(Shown(h, "Canvas1"));

        screen.theInputField!.Value = "Brumak";
        screen.EnterButton();
        h.Frames(1);
        Assert.Equal("Brumak", h.Store.GetString(StoredKeys.Username));
        Assert.Equal(1, h.Store.GetInt(StoredKeys.NameEntered));
        Assert.False(Shown(h, "EnterNameCanvas"));
        Assert.True(Shown(h, "Canvas1") && Shown(h, "Canvas2"));

        // Handing over the first run's store makes this a returning player, who still waits out
        // the bar but skips the name box.
        var (again, _) = Screen(h.Store);
        again.Seconds(4.1f);
        Assert.False(Shown(again, "EnterNameCanvas"));
        Assert.True(Shown(again, "Canvas1") && Shown(again, "Canvas2"));
    }
}
