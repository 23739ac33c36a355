/*
 * Checks that scene moves lead to registered scenes and that a run started directly in a later
 * scene has its ad objects. The first test compares the SceneMove values with the scenes of a bare
 * World. The others take a FreshGame harness, which resets the game's statics, and let
 * SceneFlow.Start begin the run.
 */
using Wildmaw.Content;
using Wildmaw.Engine.Core;
using Wildmaw.Game;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;

namespace Wildmaw.Tests.Game;

public sealed class SceneFlowTests
{
    [Fact]
    public void Every_move_leads_to_a_scene_the_game_registers()
    {
        var world = new World();
        GameContent.RegisterScenes(world);
        // Collecting the moves that have no scene makes a failure name them all at once.
        var missing = Enum.GetValues<SceneMove>().Where(m => !world.Scenes.Has(SceneFlow.To(m))).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void A_run_started_in_the_main_menu_finds_the_consent_manager_behind_the_privacy_button()
    {
        var h = FreshGame.Harness();
        SceneFlow.Start(h.World, SceneNames.MainMenu);
        h.Seconds(1f);
        // Looked up before the button is pressed, so the manager must come from the start of the
        // run and not from the press.
        var consent = h.World.Services.Find<ManageConsent>();

        h.World.FindByType<mainmenu>(includeInactive: true)!.ShowManageConsent();
        h.Frames(2);

        Assert.NotNull(consent);
        Assert.DoesNotContain(h.Log.Lines, l => l.Text.StartsWith("No consent manager", StringComparison.Ordinal));
    }

    [Fact]
    public void Starting_again_keeps_the_ad_objects_the_run_has()
    {
        var h = FreshGame.Harness();
        SceneFlow.Start(h.World, SceneNames.Level);
        h.Frames(2);
        var consent = h.World.Services.Find<ManageConsent>();
        var secondary = AdsInitialize.For(h.World);

        // A second start in the same world must find the existing objects; new ones would fail the
        // reference checks below.
        SceneFlow.Start(h.World, SceneNames.Level);
        h.Frames(2);

        Assert.NotNull(consent);
        Assert.Same(consent, h.World.Services.Find<ManageConsent>());
        Assert.Same(secondary, AdsInitialize.For(h.World));
    }
}
