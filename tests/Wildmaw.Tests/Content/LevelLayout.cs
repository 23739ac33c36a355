using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.Controls;
using Wildmaw.Packages.Joystick;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Tests.Content;

/// <summary>
/// The layout check of the level's screens: every control the player sees (the buttons, the touch controls or their
/// key prompts, the joystick, the flight faces, the bars, the minimap, the story, the struck animal's bar) is
/// readable, none covers another or a box, and none lies under a banner on screen.
/// </summary>
internal static class LevelLayout
{
    /// <summary>The six window sizes a desk player may have.</summary>
    public static readonly (int Width, int Height)[] DeskSizes = { (1280, 720), (1280, 800), (1920, 1080), (2560, 1080), (2560, 1440), (3840, 2160) };

    public static readonly string[] Boxes = { "InfoBox", "InfoPanel", "PauseWindow", "GameOverBox", "SuccessBox", "RateBox", "SkipWindow", "TutorialPanel", "FlightLesson", "OptionsPanel" };

    public static void AssertUsable(GameHarness h, string screen)
    {
        var world = h.World;
        var extra = new List<SceneObject>();
        foreach (var name in new[] { "btn_flyingUp", "btn_flyingdown", "Slider", "Level7Dis" })
            if (world.Find(name) is { ActiveInHierarchy: true } face) extra.Add(face);
        var prompts = !ControlDevice.For(world).ShowTouch;
        foreach (var zone in world.FindAllByType<TouchZone>())
        {
            if (!zone.SceneObject.ActiveInHierarchy || !zone.IsShown || zone.DrawingDisabled) continue;
            if (prompts && zone.PromptText?.SceneObject.Transform.Parent?.SceneObject is { ActiveInHierarchy: true } plate) extra.Add(plate);
            else if (!prompts) extra.Add(zone.SceneObject);
        }
        if (prompts && world.FindByType<DesktopControls>()?.MovePrompt?.SceneObject.Transform.Parent?.SceneObject is { ActiveInHierarchy: true } move) extra.Add(move);
        if (world.Find("MinimapFrame") is { ActiveInHierarchy: true } map) extra.Add(map);
        if (world.FindByType<QuestManager>()?.Refs.sceneinfocanvas is { IsActiveAndEnabled: true } && world.Find("StoryBand") is { ActiveInHierarchy: true } story) extra.Add(story);
        var joystick = world.FindByType<VirtualJoystick>();
        if (!prompts && joystick is { IsActiveAndEnabled: true, Visible: true, ShownForDevice: true })
            extra.Add(StandIn(world, "JoystickPadForLayout", new UiRect(joystick.CentreOnScreen - new Vector2(joystick.RadiusOnScreen), new Vector2(2 * joystick.RadiusOnScreen))));
        if (world.FindWithTag("Player")?.GetComponent<ShowEnemyHealthC>() is { show: true } struck)
            extra.Add(StandIn(world, "StruckBarForLayout", struck.DrawnArea()));
        ScreenLayout.AssertUsable(world, screen, extra, Boxes);
    }

    /// <summary>A stand-in object over something drawn in screen pixels, in canvas pixels, so the check sees it as a control.</summary>
    private static SceneObject StandIn(World world, string name, UiRect screenRect)
    {
        var rect = world.Ui.ScreenToReference(screenRect);
        var stand = world.Find(name) ?? world.CreateObject(name, o => o.AddComponent<RectTransform>());
        stand.GetComponent<RectTransform>()!.Place(Vector2.Zero, rect.Min, rect.Size, Vector2.Zero);
        return stand;
    }
}
