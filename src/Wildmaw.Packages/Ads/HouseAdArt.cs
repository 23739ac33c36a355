/*
 * Draws the placeholder ads of the simulated networks out of ordinary interface objects. Banner
 * and FullScreen both pick a campaign from the ad unit id, build a root canvas, and fill it with
 * panels, labels and a badge through the shared helpers. Banner hands its click action straight to
 * a button, while FullScreen attaches a HouseAdScreen that runs the countdown and the closing. The
 * class keeps no record of what it builds, and the roots outlive scene loads, so whoever asked for
 * an ad has to remove it.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Packages.Ads.Primary;

namespace Wildmaw.Packages.Ads;

/// <summary>Builds the house ads the simulated networks draw: interface objects on high canvases that survive scene loads.</summary>
internal static class HouseAdArt
{
    public const int BannerSortOrder = 900;
    // Over the immediate-mode list too: nothing the game draws in pixels (the joystick, bars) shows over a full-screen ad.
    public const int FullScreenSortOrder = Canvas.OverImmediateSortOrder;
    public const int ConsentSortOrder = 1100;

    /// <summary>Reference pixels per device-independent point of the ad sizes.</summary>
    public const float PointScale = AdSize.CanvasPixelsPerPoint;

    /// <summary>
    /// Must not be empty, since CampaignFor divides by its length. Adding or reordering entries
    /// changes which campaign an ad unit shows.
    /// </summary>
    private static readonly (string Title, string Line, Color Back)[] Campaigns =
    {
        ("Skyreef Racers", "Race the storm across floating islands!", Color.FromBytes(40, 110, 190)),
        ("Ember Hollow", "Build a village that never sleeps.", Color.FromBytes(170, 70, 40)),
        ("Tidefall Tactics", "Command the tide. Win the coast.", Color.FromBytes(30, 140, 120)),
        ("Mossbell Farm", "Grow, trade and befriend the forest.", Color.FromBytes(90, 140, 50)),
    };

    private static readonly Color BadgeColor = Color.FromBytes(250, 200, 40);

    /// <summary>
    /// Hashes the id by hand because string.GetHashCode differs between runs, so a unit keeps its
    /// campaign. "ab" gives 97 * 31 + 98 = 3105, and 3105 % 4 = 1, Ember Hollow; an empty id gives
    /// 0.
    /// </summary>
    public static int CampaignFor(string unit)
    {
        var h = 0;
        foreach (var c in unit) h = h * 31 + c;
        // A long id can overflow into a negative sum; the cast to uint keeps the index within the
        // array.
        return (int)((uint)h % Campaigns.Length);
    }

    /// <summary>A banner placed by size and position (or at x / y points for a custom position).</summary>
    public static SceneObject Banner(World world, AdNetwork network, string unit, AdSize size, AdPosition position, int x, int y, Action onClick)
    {
        var (title, line, back) = Campaigns[CampaignFor(unit)];
        var root = Root(world, "AdBanner", BannerSortOrder);
        // A full-width size may carry a width of 0, as the smart banner does, so it starts from
        // the canvas width. A 320 x 50 banner becomes 640 x 100 reference pixels.
        var width = size.FullWidth ? Canvas.ReferenceWidth : size.Width * PointScale;
        var height = size.Height * PointScale;
        // Must stay the first child of the root: SimulatedBannerView.TryGetCanvasRect reads the
        // banner's rectangle from child 0.
        var panel = Panel(world, "AdBannerPanel", root, back);
        var rect = panel.GetComponent<RectTransform>()!;
        var sizeV = new Vector2(width, height);
        // Anchors run from (0, 0) at the top left to (1, 1) at the bottom right. Only Custom uses
        // x and y; Top is handled by the default case.
        switch (position)
        {
            case AdPosition.Custom: rect.Place(Vector2.Zero, new Vector2(x * PointScale, y * PointScale), sizeV); break;
            case AdPosition.Bottom: rect.Place(new Vector2(0.5f, 1f), Vector2.Zero, sizeV); break;
            case AdPosition.TopLeft: rect.Place(Vector2.Zero, Vector2.Zero, sizeV); break;
            case AdPosition.TopRight: rect.Place(new Vector2(1f, 0f), Vector2.Zero, sizeV); break;
            case AdPosition.BottomLeft: rect.Place(new Vector2(0f, 1f), Vector2.Zero, sizeV); break;
            case AdPosition.BottomRight: rect.Place(Vector2.One, Vector2.Zero, sizeV); break;
            case AdPosition.Center: rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, sizeV); break;
            default: rect.Place(new Vector2(0.5f, 0f), Vector2.Zero, sizeV); break;
        }
        if (size.FullWidth)
        {
            // The whole width of the window, whatever its shape: a 16:10 window cut the 1920-wide art at both sides.
            rect.AnchorMin = new Vector2(0, rect.AnchorMin.Y);
            rect.AnchorMax = new Vector2(1, rect.AnchorMax.Y);
            // With the anchors spanning the parent's width, a horizontal delta of 0 means exactly
            // that width; only the height is still given in pixels.
            rect.SizeDelta = new Vector2(0, height);
            // Drops a horizontal offset, such as a custom x, that would push the stretched banner
            // off one side; the vertical one stays.
            rect.AnchoredPosition = new Vector2(0, rect.AnchoredPosition.Y);
        }
        world.CreateObject("AdBannerButton", o =>
        {
            o.AddComponent<RectTransform>().Stretch();
            o.AddComponent<Image>().Color = Color.Clear;
            // A banner is never where the keys' focus lands; the pointer still opens it.
            o.AddComponent<Button>().AddListener(onClick).Navigable = false;
        }, panel.Transform);
        // Separates the 50-point sizes (100 pixels) from the medium rectangle (500 pixels), which
        // has room for larger text and margins: its title spans pixels 75 to 225.
        var tall = height > 150;
        Label(world, "AdTitle", panel, title, tall ? 44 : 34, new Vector2(0, tall ? 0.15f : 0f), new Vector2(1, tall ? 0.45f : 0.55f));
        Label(world, "AdLine", panel, line, tall ? 28 : 24, new Vector2(0, tall ? 0.5f : 0.5f), new Vector2(1, tall ? 0.8f : 1f));
        Badge(world, panel, network);
        return root;
    }

    /// <summary>A full-screen ad: dark backdrop catching every click, the campaign, the badge, a close button and an optional countdown.</summary>
    public static HouseAdScreen FullScreen(World world, string objectName, AdNetwork network, string unit, bool video)
    {
        // The screen is returned with VideoSeconds still 0. The caller sets the times and the
        // Ended callback afterwards, which works because the close handler and OnFrame read them
        // only when they run.
        var (title, line, back) = Campaigns[CampaignFor(unit)];
        var root = Root(world, objectName, FullScreenSortOrder);
        root.GetComponent<Canvas>()!.TakesAllInput = true;
        var backdrop = Panel(world, "AdBackdrop", root, new Color(0.05f, 0.05f, 0.08f, 0.96f));
        backdrop.GetComponent<RectTransform>()!.Stretch();
        var card = Panel(world, "AdCard", backdrop, back);
        card.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200, 680));
        var cardButton = world.CreateObject("AdCardButton", o =>
        {
            o.AddComponent<RectTransform>().Stretch();
            o.AddComponent<Image>().Color = Color.Clear;
            o.AddComponent<Button>();
        }, card.Transform);
        Label(world, "AdTitle", card, title, 84, new Vector2(0, 0.18f), new Vector2(1, 0.45f));
        Label(world, "AdLine", card, line, 40, new Vector2(0, 0.5f), new Vector2(1, 0.68f));
        Label(world, "AdCallToAction", card, video ? "Watch the trailer" : "Tap to play free", 32, new Vector2(0, 0.78f), new Vector2(1, 0.92f));
        Badge(world, card, network);
        Text? countdown = null;
        if (video)
        {
            var label = Label(world, "AdCountdown", backdrop, "", 40, Vector2.Zero, Vector2.Zero);
            // Label left the rectangle with no area, as both its anchors are the same point; this
            // gives it a fixed size.
            label.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(40, 30), new Vector2(520, 60));
            countdown = label.GetComponent<Text>();
            countdown!.Alignment = TextAlignment.MiddleLeft;
        }
        var close = world.CreateObject("AdCloseButton", o =>
        {
            o.AddComponent<RectTransform>().Place(new Vector2(1f, 0f), new Vector2(-30, 30), new Vector2(90, 90));
            o.AddComponent<Image>().Color = new Color(1, 1, 1, 0.9f);
            var b = o.AddComponent<Button>();
            b.IsCancel = true;
            b.FocusFirst = true;
        }, backdrop.Transform);
        var cross = Label(world, "AdCloseLabel", close, "X", 52, Vector2.Zero, Vector2.One);
        cross.GetComponent<Text>()!.Color = Color.Black;
        // Sits on the root because HouseAdScreen.End removes its own object, which takes the whole
        // ad with it.
        var screen = root.AddComponent<HouseAdScreen>();
        screen.Countdown = countdown;
        screen.CloseButton = close.GetComponent<Button>();
        screen.CardButton = cardButton.GetComponent<Button>();
        // Has to follow the assignments above: Wire skips a null button silently, leaving it
        // without a listener.
        screen.Wire();
        return screen;
    }

    /// <summary>An empty root object on its own canvas, kept across scene loads.</summary>
    public static SceneObject Root(World world, string name, int sortOrder)
    {
        var root = world.CreateObject(name, o =>
        {
            o.AddComponent<Canvas>().SortOrder = sortOrder;
            o.AddComponent<RectTransform>().Stretch();
        });
        // A scene change does not clean this object up; it stays until its owner removes it.
        world.KeepAcrossLoads(root);
        return root;
    }

    /// <summary>
    /// Fills its parent by default; callers wanting a fixed size call Place on the result.
    /// </summary>
    public static SceneObject Panel(World world, string name, SceneObject parent, Color color) =>
        world.CreateObject(name, o =>
        {
            o.AddComponent<RectTransform>().Stretch();
            o.AddComponent<Image>().Color = color;
        }, parent.Transform);

    /// <summary>
    /// The anchors are fractions of the parent, with y growing downwards, and the zero SizeDelta
    /// makes the text area match them exactly. On the 680-pixel card, 0.5 to 0.68 covers pixels 340
    /// to 462.4.
    /// </summary>
    public static SceneObject Label(World world, string name, SceneObject parent, string text, int size, Vector2 anchorMin, Vector2 anchorMax) =>
        world.CreateObject(name, o =>
        {
            var rect = o.AddComponent<RectTransform>();
            rect.AnchorMin = anchorMin;
            rect.AnchorMax = anchorMax;
            rect.SizeDelta = Vector2.Zero;
            var t = o.AddComponent<Text>();
            t.Value = text;
            t.FontSize = size;
            t.Color = Color.White;
        }, parent.Transform);

    /// <summary>The "Ad" badge in the top-left corner, with the network's name beside it.</summary>
    private static void Badge(World world, SceneObject parent, AdNetwork network)
    {
        var badge = world.CreateObject("AdBadge", o =>
        {
            o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(6, 6), new Vector2(56, 34));
            var image = o.AddComponent<Image>();
            image.Color = BadgeColor;
            // The badge is created after the ad's button and overlaps it, so it must not take
            // clicks meant for the ad.
            image.ClickTarget = false;
        }, parent.Transform);
        var label = Label(world, "AdBadgeLabel", badge, "Ad", 26, Vector2.Zero, Vector2.One);
        label.GetComponent<Text>()!.Color = Color.Black;
        var by = Label(world, "AdNetworkLabel", parent, network == AdNetwork.Primary ? "house ad" : "partner ad", 20, Vector2.Zero, Vector2.Zero);
        var rect = by.GetComponent<RectTransform>()!;
        // Starts 8 pixels right of the badge, which ends at 6 + 56 = 62, and shares its top and
        // height.
        rect.Place(Vector2.Zero, new Vector2(70, 6), new Vector2(160, 34));
        var t = by.GetComponent<Text>()!;
        t.Alignment = TextAlignment.MiddleLeft;
        t.Color = new Color(1, 1, 1, 0.8f);
    }
}
