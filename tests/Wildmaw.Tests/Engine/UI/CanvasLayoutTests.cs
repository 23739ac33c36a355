/*
 * Checks the path from window size to drawn pixels: the canvas scale, the placing of rectangles by
 * anchor and parent, and the draw list built from them. Layout is done in reference pixels on a
 * canvas 1080 tall, and BuildDrawList gives its results in window pixels. Most expected numbers
 * therefore follow from a position in reference pixels times the scale factor. Scales set on
 * transforms after the fixture is built must show in the next rectangle or draw list.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;

namespace Wildmaw.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is the window height over 1080, and the canvas width is the window width over that
    /// scale. For 1000 by 1000 the scale is 1000/1080, about 0.926, which makes the canvas 1080
    /// wide.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1)]
    [InlineData(1280, 720, 1920, 2 / 3f)]
    [InlineData(2560, 1080, 2560, 1)]
    [InlineData(1000, 1000, 1080, 1000 / 1080f)]
    public void The_canvas_is_1080_tall_and_as_wide_as_the_window_shape(float screenW, float screenH, float canvasW, float scale)
    {
        var world = new World();
        world.Ui.ScreenSize = new Vector2(screenW, screenH);
        Assert.Equal(new Vector2(canvasW, 1080), world.Ui.CanvasSize);
        Assert.Equal(scale, world.Ui.ScaleFactor, 4);
        var p = new Vector2(300, 200);
        // The round trip is compared by distance, since dividing and multiplying by a scale such
        // as 2/3 leaves small float errors.
        Assert.True(Vector2.Distance(p, world.Ui.ScreenToCanvas(world.Ui.CanvasToScreen(p))) < 1e-3f);
        Assert.Equal(p * scale, world.Ui.CanvasToScreen(p));
    }

    [Fact]
    public void Anchors_follow_the_window_edges_and_scale_carries_down_the_tree()
    {
        RectTransform corner = null!, panel = null!, child = null!;
        var f = new UiFixture(w =>
        {
            var canvas = UiFixture.Canvas(w);
            // Anchored to the top right, with the pivot at the same corner: the right edge sits at
            // 2560 - 10 = 2550, so the left edge is at 2450.
            corner = w.CreateObject("Corner", o => o.AddComponent<RectTransform>().Place(new Vector2(1, 0), new Vector2(-10, 10), new Vector2(100, 50)), canvas.Transform)
                .GetComponent<RectTransform>()!;
            panel = w.CreateObject("Panel", o => o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200)), canvas.Transform)
                .GetComponent<RectTransform>()!;
            // Anchor and pivot are the panel's top left corner, so the offset (20, 20) is added to
            // the panel's (1080, 440) and gives (1100, 460).
            child = w.CreateObject("Child", o => o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(20, 20), new Vector2(40, 40), Vector2.Zero), panel.Transform)
                .GetComponent<RectTransform>()!;
        }, new Vector2(2560, 1080));

        Assert.Equal(new UiRect(new Vector2(2560 - 110, 10), new Vector2(100, 50)), corner.GetCanvasRect());
        Assert.Equal(new UiRect(new Vector2(1080, 440), new Vector2(400, 200)), panel.GetCanvasRect());
        Assert.Equal(new UiRect(new Vector2(1100, 460), new Vector2(40, 40)), child.GetCanvasRect());

        // The panel shrinks around its pivot, the centre (1280, 540), so its corner moves to
        // (1180, 490). The child's offset and size are halved with it: 1180 + 10 = 1190 and 490 +
        // 10 = 500, at 20 by 20.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new UiRect(new Vector2(1180, 490), new Vector2(200, 100)), panel.GetCanvasRect());
        Assert.Equal(new UiRect(new Vector2(1190, 500), new Vector2(20, 20)), child.GetCanvasRect());
    }

    [Fact]
    public void The_draw_list_is_in_screen_pixels_in_drawing_order_with_group_alpha_and_tints()
    {
        var f = new UiFixture(w =>
        {
            // Top is created first but has the higher sort order, so its items must come after
            // those of Bottom.
            var top = UiFixture.Canvas(w, "Top", sortOrder: 2);
            var bottom = UiFixture.Canvas(w, "Bottom");
            var faded = UiFixture.Box(w, "Faded", top, new Vector2(300, 300), new Vector2(200, 200));
            faded.AddComponent<CanvasGroup>().Alpha = 0.5f;
            UiFixture.Box(w, "Inner", faded, new Vector2(0, 0), new Vector2(10, 10)).GetComponent<Image>()!.Color = new Color(1, 0, 0, 0.8f);
            var button = UiFixture.Box(w, "Button", bottom, new Vector2(100, 100), new Vector2(100, 50));
            var b = button.AddComponent<Button>();
            b.Interactable = false;
            var bar = UiFixture.Box(w, "Bar", bottom, new Vector2(600, 600), new Vector2(100, 100)).GetComponent<Image>()!;
            bar.FillMethod = FillMethod.Radial360;
            bar.FillAmount = 0.25f;
            UiFixture.Box(w, "Gone", bottom, new Vector2(0, 0), new Vector2(10, 10)).SetActive(false);
            w.CreateObject("Label", o =>
            {
                o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(0, 0), new Vector2(300, 60), Vector2.Zero);
                o.AddComponent<Text>().Value = "LEVEL 1";
            }, top.Transform);
        }, new Vector2(960, 540));

        var list = f.World.Ui.BuildDrawList();
        // Within a canvas, parents come before children and siblings keep the order they were made
        // in; the inactive Gone is left out.
        Assert.Equal(new[] { "Button", "Bar", "Faded", "Inner", "Label" }, list.Items.Select(i => i.Source.SceneObject.Name));

        var button = list.Items[0];
        // Centre (100, 100) and size 100 by 50 give the corner (50, 75) in reference pixels, which
        // is (25, 37.5) in the window.
        Assert.Equal(new UiRect(new Vector2(25, 37.5f), new Vector2(50, 25)), button.Rect);
        Assert.Equal(new Button().DisabledTint, button.Color);

        var bar = list.Items[1];
        Assert.Equal(UiDrawKind.Triangles, bar.Kind);
        var triangles = list.Vertices.Skip(bar.FirstVertex).Take(bar.VertexCount).ToList();
        // The bar is 50 by 50 in the window, and a quarter fill covers 625 square pixels, whatever
        // triangles it is cut into.
        Assert.Equal(50 * 50 / 4f, ImageFill.Area(triangles), 1);

        Assert.Equal(0.5f, list.Items[2].Color.A, 4);
        // Inner's own alpha 0.8 times the 0.5 of the group on its parent gives 0.4.
        Assert.Equal(0.4f, list.Items[3].Color.A, 4);

        var label = list.Items[4];
        Assert.Equal(UiDrawKind.Text, label.Kind);
        Assert.Equal(18f, label.FontSize);
        Assert.Equal("LEVEL 1", list.Lines[label.FirstLine].Text);
    }

    /// <summary>
    /// A banner that opens and closes by scaling (the game-completed and time-up banner) carries its text with it:
    /// the text keeps its lines and shrinks with the banner, and a closed banner draws none. Laid out in the shrunken
    /// box, "FROM NOW, ROBOT RULES !" broke into a letter a line down the screen at full size.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 60f)]
    [InlineData(0.5f, 1, 30f)]
    [InlineData(0.05f, 1, 3f)]
    [InlineData(0f, 0, 0f)]
    public void A_text_under_a_scaled_banner_keeps_its_lines_and_scales_with_it(float bannerScale, int lines, float fontSize)
    {
        SceneObject banner = null!;
        var f = new UiFixture(w =>
        {
            var canvas = UiFixture.Canvas(w);
            banner = UiFixture.Box(w, "Banner", canvas, new Vector2(960, 200), new Vector2(1000, 140));
            w.CreateObject("Message", o =>
            {
                o.AddComponent<RectTransform>().Stretch();
                var text = o.AddComponent<Text>();
                text.Value = "FROM NOW, ROBOT RULES !";
                text.FontSize = 60;
            }, banner.Transform);
        }, new Vector2(1920, 1080));
        banner.Transform.LocalScale = new Vector3(bannerScale, bannerScale, 1);

        var list = f.World.Ui.BuildDrawList();
        var texts = list.Items.Where(i => i.Kind == UiDrawKind.Text).ToList();
        Assert.Equal(lines, texts.Count);
        // A closed banner has no text item, so reading texts[0] below would throw.
        if (lines == 0) return;
        Assert.Equal(1, texts[0].LineCount);
        Assert.Equal("FROM NOW, ROBOT RULES !", list.Lines[texts[0].FirstLine].Text);
        Assert.Equal(fontSize, texts[0].FontSize, 3);
    }
}
