/*
 * Checks how a Slider turns pointer positions into values and keeps them in range. The drag test
 * builds a bar with a fill rectangle and a bound ClickRecorder, then moves the pointer frame by
 * frame between a press and a release. The range test needs no world and sets the properties
 * directly.
 */
using System.Numerics;
using Wildmaw.Engine.UI;

namespace Wildmaw.Tests.UI;

public class SliderTests
{
    [Fact]
    public void Dragging_sets_the_value_along_the_bar_and_handlers_hear_it()
    {
        Slider slider = null!;
        RectTransform fill = null!;
        ClickRecorder handler = null!;
        var f = new UiFixture(w =>
        {
            handler = w.CreateObject("Handler").AddComponent<ClickRecorder>();
            var canvas = UiFixture.Canvas(w);
            var bar = w.CreateObject("slider", o => o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 40), Vector2.Zero), canvas.Transform);
            fill = w.CreateObject("Fill", o => o.AddComponent<RectTransform>(), bar.Transform).GetComponent<RectTransform>()!;
            slider = bar.AddComponent<Slider>();
            slider.FillRect = fill;
            slider.MaxValue = 200;
            slider.BindValueChanged(handler, nameof(ClickRecorder.VolumeChanged));
        });

        // The bar runs from x 100 to 500, so x 200 is a quarter of the way and a quarter of 200 is
        // 50.
        f.PressAt(new Vector2(200, 120));
        Assert.Equal(50, slider.Value, 3);
        f.World.Input.SetPointer(f.World.Ui.CanvasToScreen(new Vector2(400, 120)));
        f.Step();
        Assert.Equal(150, slider.Value, 3);
        Assert.Equal(new Vector2(0.75f, 1), fill.AnchorMax);
        // Far beyond the right end the drag still holds the slider, and the value stops at the
        // maximum.
        f.World.Input.SetPointer(f.World.Ui.CanvasToScreen(new Vector2(9000, 120)));
        f.Step();
        Assert.Equal(200, slider.Value);
        f.ReleaseAt(new Vector2(100, 120));
        Assert.Equal(0, slider.Value);
        // The button is up now, so moving over the bar must change nothing and add no fifth call.
        f.World.Input.SetPointer(f.World.Ui.CanvasToScreen(new Vector2(300, 120)));
        f.Step();
        Assert.Equal(0, slider.Value);
        Assert.Equal(new[] { "VolumeChanged 50", "VolumeChanged 150", "VolumeChanged 200", "VolumeChanged 0" }, handler.Calls);
    }

    [Theory]
    [InlineData(0, 100, false, 250, 100)]
    [InlineData(0, 100, false, -5, 0)]
    [InlineData(0, 10, true, 3.6f, 4)]
    [InlineData(0, 0, false, 7, 0)]
    public void The_value_stays_in_range(float min, float max, bool whole, float set, float expected)
    {
        // Initializers run in the order written, so Value comes last to be checked against the
        // range and rounding set before it.
        var slider = new Slider { MinValue = min, MaxValue = max, WholeNumbers = whole, Value = set };
        Assert.Equal(expected, slider.Value);
    }
}
