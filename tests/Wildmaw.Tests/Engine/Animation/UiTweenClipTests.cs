/*
 * Checks clips that animate a UI element's position, scale and alpha from keys. Two tests load a
 * scene with a hidden panel and play its open and close clips through the world's frame loop, so
 * the time scale counts. The third applies a clip directly at a given time, with no player or
 * frame involved.
 */
using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Tests.Animation;

public class UiTweenClipTests
{
    /// <summary>
    /// Returns a panel in its closed pose, 600 below its place and with alpha 0. One frame has
    /// already run, and automatic play is off, so no clip moves until a test starts it.
    /// </summary>
    private static (World, SceneObject Panel, LegacyAnimation Anim) GameOverPanel()
    {
        var world = new World();
        world.Scenes.Register(w =>
        {
            var canvas = w.CreateObject("Canvas", o => o.AddComponent<Canvas>());
            w.CreateObject("gameOverPanel", o =>
            {
                o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -600), new Vector2(800, 200));
                o.AddComponent<Image>();
                o.AddComponent<CanvasGroup>().Alpha = 0;
                var anim = o.AddComponent<LegacyAnimation>();
                anim.PlayAutomatically = false;
                // Each property has its own keys: alpha is full at 0.25 s, while position and
                // scale take the whole 0.5 s.
                anim.AddClip(new UiTweenClip("GameOver_Open", 0.5f)
                    .PositionKey(0, new Vector2(0, -600)).PositionKey(0.5f, Vector2.Zero)
                    .ScaleKey(0, 0.5f).ScaleKey(0.5f, 1f)
                    .AlphaKey(0, 0).AlphaKey(0.25f, 1));
                anim.AddClip(new UiTweenClip("GameOver_Close", 0.4f).AlphaKey(0, 1).AlphaKey(0.4f, 0).PositionKey(0.4f, new Vector2(0, 600)));
            }, canvas.Transform);
        }, "Level");
        world.Scenes.Load("Level");
        world.Step(0.01f);
        var panel = world.Find("gameOverPanel")!;
        return (world, panel, panel.GetComponent<LegacyAnimation>()!);
    }

    [Fact]
    public void Open_slides_scales_and_fades_the_panel_in_and_close_fades_it_out_to_the_end()
    {
        var (world, panel, anim) = GameOverPanel();
        var rect = panel.GetComponent<RectTransform>()!;
        var group = panel.GetComponent<CanvasGroup>()!;

        anim.Play("GameOver_Open");
        world.Step(0.125f);
        // Values run in a straight line between keys. At 0.125 s a quarter of the slide is done,
        // -600 × 0.75 = -450; alpha is at 0.125 / 0.25 = 0.5; scale is 0.5 + 0.25 × 0.5 = 0.625.
        Assert.Equal(new Vector2(0, -450), rect.AnchoredPosition);
        Assert.Equal(0.5f, group.Alpha, 4);
        Assert.Equal(0.625f, panel.Transform.LocalScale.X, 4);
        world.Step(0.25f);
        // Time reaches 0.625 s, past the end at 0.5. The last keys must still be applied before
        // the clip stops, or the panel would rest at its pose of 0.375 s.
        world.Step(0.25f);
        Assert.False(anim.IsPlaying("GameOver_Open"));
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1f, panel.Transform.LocalScale.X);

        anim.Play("GameOver_Close");
        world.Step(0.3f);
        // The same overshoot for closing: 0.6 s of a 0.4 s clip must leave the panel wholly
        // transparent and at its last position key.
        world.Step(0.3f);
        Assert.False(anim.IsPlaying("GameOver_Close"));
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Vector2(0, 600), rect.AnchoredPosition);
    }

    [Fact]
    public void An_unscaled_interface_animation_plays_while_the_game_is_paused()
    {
        var (world, panel, anim) = GameOverPanel();
        world.Time.TimeScale = 0;
        anim.Play("GameOver_Open");
        world.Step(0.3f);
        world.Step(0.3f);
        Assert.Equal(0f, panel.GetComponent<CanvasGroup>()!.Alpha);
        // The clip is not played again: the playback held at its start by the pause moves on once
        // it follows unscaled time, and 0.6 s carries it past its end.
        anim.UseUnscaledTime = true;
        world.Step(0.3f);
        world.Step(0.3f);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Without_a_canvas_group_the_alpha_goes_to_the_graphic()
    {
        var world = new World();
        var obj = world.CreateObject("Star");
        var image = obj.AddComponent<Image>();
        // Three quarters of the way from 1 to 0 gives 0.25. Only the alpha of the image's colour
        // changes; red keeps its value.
        new UiTweenClip("Dim", 1f).AlphaKey(0, 1).AlphaKey(1, 0).Apply(obj, 0.75f);
        Assert.Equal(0.25f, image.Color.A, 4);
        Assert.Equal(1f, image.Color.R);
    }
}
