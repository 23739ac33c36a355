/*
 * Checks which on-screen controls each QuestManager operation switches, along with the player's
 * run animation and two scenery toggles. Playing starts a mission and returns its controls under
 * short names, SetAll forces them to a known state, and Shown lists those still active. A control
 * that an operation wrongly touches, or misses, therefore appears as a difference between two name
 * lists.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission;

public sealed class ControlSetTests
{
    private static (MissionFixture F, Dictionary<string, SceneObject> Controls) Playing(bool adBtnAttack = false)
    {
        // The rewarded attack option goes in through Configure, so it is already set when the
        // mission boots.
        var f = new MissionFixture { Configure = refs => refs.Manager.AdBtnAttack = adBtnAttack };
        var level = f.BootPlaying(4);
        var controls = new Dictionary<string, SceneObject>
        {
            ["FlyingButton"] = level.FlyingButton,
            ["canvas"] = level.FlightCanvas.SceneObject,
            ["Joystick"] = level.JoystickObject,
            ["pausebutton"] = level.PauseButton,
            ["infobutton"] = level.InfoButton,
            ["touchControlsObject"] = level.TouchControlsObject,
            ["minimapcan"] = level.MinimapCanvas,
            ["slider"] = level.Slider,
            ["FireAdBtn"] = level.FireAdBtn,
        };
        return (f, controls);
    }

    private static void SetAll(Dictionary<string, SceneObject> controls, bool on)
    {
        foreach (var c in controls.Values) c.SetActive(on);
    }

    /// <summary>
    /// Sorted names make the comparison independent of the dictionary's order.
    /// </summary>
    private static string[] Shown(Dictionary<string, SceneObject> controls) =>
        controls.Where(c => c.Value.ActiveSelf).Select(c => c.Key).OrderBy(k => k).ToArray();

    /// <summary>
    /// Each operation starts from the state opposite to its effect. The hiding ones begin with
    /// everything on and list what survives, so myfunhide leaves only the canvas; the showing ones
    /// begin with everything off and list what they turn on.
    /// </summary>
    public static TheoryData<string, bool, string[]> Sets => new()
    {
        { nameof(QuestManager.hideGUI1), true, new[] { "FireAdBtn", "minimapcan", "slider" } },
        { nameof(QuestManager.showGUI), false, new[] { "FlyingButton", "canvas" } },
        { nameof(QuestManager.myfunhide), true, new[] { "canvas" } },
        { nameof(QuestManager.myfunshow), false, new[] { "Joystick", "slider", "touchControlsObject" } },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Each_set_acts_on_its_own_controls_only(string operation, bool startShown, string[] shownAfter)
    {
        var (f, controls) = Playing();
        SetAll(controls, startShown);
        // The operation arrives as a name from the data, so it is called by reflection; GetMethod
        // finds public methods only, which these have to remain.
        typeof(QuestManager).GetMethod(operation)!.Invoke(f.Manager, null);
        Assert.Equal(shownAfter.OrderBy(k => k).ToArray(), Shown(controls));
    }

    /// <summary>
    /// Levels 2 and 3 sit on either side of the limit, and 12 shows that the button stays available
    /// later.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(12, true)]
    public void With_the_rewarded_attack_button_myfunshow_shows_it_from_level_3_and_leaves_the_touch_buttons(int levelNumber, bool fireShown)
    {
        var (f, controls) = Playing(adBtnAttack: true);
        SetAll(controls, false);
        f.Manager.counterlevel = levelNumber;
        f.Manager.myfunshow();
        Assert.Equal(fireShown, controls["FireAdBtn"].ActiveSelf);
        // Without the rewarded button the same call turns the touch controls on, as the table of
        // sets shows.
        Assert.False(controls["touchControlsObject"].ActiveSelf);
        Assert.True(controls["Joystick"].ActiveSelf);
    }

    [Fact]
    public void Without_the_rewarded_attack_button_myfunshow_never_touches_it()
    {
        var (f, controls) = Playing();
        SetAll(controls, false);
        // Level 9 is past the limit, so only the missing option can be keeping the button hidden.
        f.Manager.counterlevel = 9;
        f.Manager.myfunshow();
        Assert.False(controls["FireAdBtn"].ActiveSelf);
        // Repeating the call with the button on shows that it is left alone, not hidden.
        controls["FireAdBtn"].SetActive(true);
        f.Manager.myfunshow();
        Assert.True(controls["FireAdBtn"].ActiveSelf);
    }

    [Fact]
    public void myfunhide_stops_the_beasts_run()
    {
        var (f, _) = Playing();
        // Both the parameter and the current state are set to running, because hiding the controls
        // has to clear the one and move the other to idle.
        f.Level.PlayerAnimator.SetBool("run", true);
        f.Level.PlayerAnimator.Play("run");
        f.Manager.myfunhide();
        Assert.False(f.Level.PlayerAnimator.GetBool("run"));
        Assert.Equal("idle", f.Level.PlayerAnimator.CurrentStateName());
    }

    [Fact]
    public void Scenery_toggles_switch_kila_and_both_colony_groups()
    {
        var (f, _) = Playing();
        var level = f.Level;
        f.Manager.kilaOn();
        Assert.True(level.Kila.ActiveSelf);
        f.Manager.kilaOff();
        Assert.False(level.Kila.ActiveSelf);
        f.Manager.colonyOn();
        Assert.True(level.Colony.ActiveSelf && level.ColonyItems.ActiveSelf);
        f.Manager.colonyOff();
        // Neither group may remain on; one left active makes the condition true and fails the
        // test.
        Assert.False(level.Colony.ActiveSelf || level.ColonyItems.ActiveSelf);
    }
}
