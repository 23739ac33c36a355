using System.Numerics;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;
using Wildmaw.Packages.Controls;

namespace Wildmaw.Content.Scenes.Menus;

/// <summary>
/// The options screen of the main menu and of the level's pause window: a panel on its own canvas over a dark
/// backdrop, below where a top banner sits: the page tabs down its left side (Left from a row's arrows reaches
/// them), rows of a caption, a value and its arrows, the keys in two columns, a note line and Back.
/// </summary>
public static class OptionsScreen
{
    /// <summary>Above the banners (the pause window's ad box would cover the tabs), below a full-screen ad and the consent form.</summary>
    public const int SortOrder = 950;
    public const string CanvasName = "OptionsCanvas";
    public static readonly Vector2 PanelSize = new(1360, 930);
    private static readonly string[] PageNames = { "General", "Controls", "Keys" };
    private static readonly Vector2 Arrow = new(90, 76), TabSize = new(270, 80), KeySize = new(230, 76);
    private const float RowTop = -270, RowStep = 88, KeyRowStep = 95;

    /// <summary>Builds the hidden screen; while it shows, <paramref name="covers"/> are hidden. Its opener binds to <see cref="optionsmenu.Open"/>.</summary>
    public static optionsmenu Build(World world, AudioClip? click, params SceneObject[] covers)
    {
        var manager = world.CreateObject("OptionsManager");
        manager.AddComponent<AudioSource>();
        var menu = manager.AddComponent<optionsmenu>();
        menu.buttonsound = click;
        var canvas = MenuUi.Hidden(UiBuilder.Canvas(world, CanvasName, SortOrder));
        canvas.AddComponent<ModalPanel>().covers = covers;
        menu.panel = canvas;
        MenuUi.Backdrop(world, canvas.Transform, new Color(0.02f, 0.06f, 0.03f, 0.82f));
        var panel = MenuUi.Panel(world, "OptionsPanel", canvas.Transform, UiBuilder.Centre, new Vector2(0, 40), PanelSize, "Options");
        var p = panel.Transform;

        var tabs = new Image[PageNames.Length];
        for (var i = 0; i < PageNames.Length; i++)
        {
            var tab = MenuUi.Button(world, "OptionsTab" + i, PageNames[i], p, UiBuilder.Centre, new Vector2(-520, RowTop + i * RowStep), TabSize, menu, nameof(optionsmenu.ShowPage), MenuUi.Quiet, i, 32);
            tabs[i] = tab.GetComponent<Image>()!;
        }
        menu.tabs = tabs;

        var values = new Text[(int)OptionRow.Strafe + 1];
        var general = MenuUi.Group(world, "OptionsGeneral", p);
        var controls = MenuUi.Group(world, "OptionsControls", p);
        for (var row = OptionRow.MusicVolume; row <= OptionRow.Strafe; row++)
        {
            var onControls = row >= OptionRow.TouchControls;
            var index = onControls ? row - OptionRow.TouchControls : (int)row;
            values[(int)row] = ValueRow(world, menu, (onControls ? controls : general).Transform, row, RowTop + index * RowStep);
        }
        menu.valueTexts = values;

        var keys = MenuUi.Group(world, "OptionsKeys", p);
        var keyTexts = new Text[KeyRebinds.Actions.Count];
        for (var i = 0; i < KeyRebinds.Actions.Count; i++)
        {
            var column = i < 5 ? -5f : 525f;
            var y = RowTop + (i % 5) * KeyRowStep;
            var caption = MenuUi.Text(world, keys.Transform, KeyRebinds.Caption(KeyRebinds.Actions[i]), 34, new Vector2(column - 250, y), new Vector2(250, 76), "KeyCaption");
            caption.Alignment = TextAlignment.MiddleRight;
            var button = MenuUi.Button(world, "Key_" + KeyRebinds.Actions[i], "", keys.Transform, UiBuilder.Centre, new Vector2(column, y), KeySize, menu, nameof(optionsmenu.Rebind), MenuUi.Primary, i, 32);
            keyTexts[i] = button.GetComponentInChildren<Text>(includeInactive: true)!;
        }
        MenuUi.Button(world, "DefaultKeysButton", "Default keys", keys.Transform, UiBuilder.Centre, new Vector2(-400, 410), new Vector2(320, 80), menu, nameof(optionsmenu.DefaultKeys), MenuUi.Danger, fontSize: 34);
        menu.keyTexts = keyTexts;
        menu.pages = new[] { general, controls, keys };

        menu.note = MenuUi.Text(world, p, "", 32, new Vector2(0, 300), new Vector2(1260, 100), "OptionsNote");
        menu.note.Color = MenuUi.Quiet;
        MenuUi.Cancel(MenuUi.Button(world, "OptionsBack", "Back", p, UiBuilder.Centre, new Vector2(0, 410), new Vector2(300, 80), menu, nameof(optionsmenu.Back), MenuUi.Secondary));
        return menu;
    }

    /// <summary>One row: its caption on the left, then the lower arrow, the value and the raise arrow; the first row's raise arrow takes the first focus.</summary>
    private static Text ValueRow(World world, optionsmenu menu, Transform page, OptionRow row, float y)
    {
        var caption = MenuUi.Text(world, page, OptionSteps.Caption(row), 40, new Vector2(-120, y), new Vector2(440, 76), "Caption_" + row);
        caption.Alignment = TextAlignment.MiddleRight;
        MenuUi.Button(world, "Lower_" + row, "<", page, UiBuilder.Centre, new Vector2(155, y), Arrow, menu, nameof(optionsmenu.Lower), MenuUi.Primary, (int)row, 44);
        var value = MenuUi.Text(world, page, "", 38, new Vector2(370, y), new Vector2(320, 76), "Value_" + row);
        var raise = MenuUi.Button(world, "Raise_" + row, ">", page, UiBuilder.Centre, new Vector2(585, y), Arrow, menu, nameof(optionsmenu.Raise), MenuUi.Primary, (int)row, 44);
        if (row is OptionRow.MusicVolume or OptionRow.TouchControls) MenuUi.First(raise);
        return value;
    }
}
