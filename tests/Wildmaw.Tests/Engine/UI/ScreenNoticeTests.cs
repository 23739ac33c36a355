/*
 * Follows one on-screen notice from ScreenNotice.Show until it disappears. The notice must let a
 * click through to a button, outlive a scene load and go after its time even when game time is
 * stopped. The steps share one world, so their order matters.
 */
using System.Numerics;
using Wildmaw.Engine.UI;

namespace Wildmaw.Tests.UI;

public class ScreenNoticeTests
{
    [Fact]
    public void A_notice_shows_over_scene_loads_lets_clicks_through_and_goes_after_its_time()
    {
        var presses = 0;
        var ui = new UiFixture(w =>
        {
            var canvas = UiFixture.Canvas(w);
            UiFixture.Box(w, "Under", canvas, new Vector2(960, 175), new Vector2(1900, 300)).AddComponent<Button>().AddListener(() => presses++);
        });
        ui.World.Scenes.Register(_ => { }, "Next");
        ScreenNotice.Show(ui.World, "Progress cannot be saved.", seconds: 2f);
        ui.Step();

        ui.ClickAt(new Vector2(960, 175));
        Assert.Equal(1, presses);
        ui.World.Scenes.Load("Next");
        ui.Step(2);
        Assert.Contains(ui.World.FindAllByType<Text>(), t => t.IsActiveAndEnabled && t.Value == "Progress cannot be saved.");

        // With the time scale at 0 the notice can expire by unscaled time alone; 120 frames of
        // 1/60 second make up its two seconds.
        ui.World.Time.TimeScale = 0;
        ui.Step(120);
        Assert.DoesNotContain(ui.World.FindAllByType<Text>(), t => t.Value == "Progress cannot be saved.");
    }
}
