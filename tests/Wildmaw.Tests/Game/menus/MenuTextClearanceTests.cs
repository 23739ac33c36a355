/*
 * Measures drawn menu texts in screen coordinates and checks that nearby things stay off them.
 * LinesOf reads line rectangles from the UI draw list, and Overlap compares them with other texts
 * or with a mark's rectangle. The beast test instead projects mesh vertices through the panel's
 * camera and compares their height with the name's lower edge. The tests reach the menu through
 * MenuLayoutTests.Menu.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;

namespace Wildmaw.Tests.Menus;

/// <summary>
/// Texts of the menus drawn clear of what sits near them: the greeting of the title, the day tiles' labels of their
/// claimed mark, the beast's name on the stand of the beast turning under it.
/// </summary>
public sealed class MenuTextClearanceTests
{
    /// <summary>The screen rectangles of a text's drawn lines (a line's height is its font size).</summary>
    private static List<UiRect> LinesOf(World world, string name)
    {
        var list = world.Ui.BuildDrawList();
        var result = new List<UiRect>();
        foreach (var item in list.Items)
        {
            // Matches by object name, so lines of several visible texts with the same name come
            // back together.
            if (item.Kind != UiDrawKind.Text || item.Source.SceneObject.Name != name || !item.Source.SceneObject.ActiveInHierarchy) continue;
            // The lines of all items share one list; FirstLine and LineCount mark out this item's
            // stretch of it.
            for (var l = item.FirstLine; l < item.FirstLine + item.LineCount; l++)
                result.Add(new UiRect(list.Lines[l].Position, new Vector2(list.Lines[l].Width, item.FontSize)));
        }
        return result;
    }

    /// <summary>
    /// Strict comparisons let edges touch: a rectangle ending at Y 40 and one starting at 40 do not
    /// overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// A short name and one of sixteen letters, each at 16:9 and 4:3.
    /// </summary>
    [Theory]
    [InlineData(1920, "Ayla")]
    [InlineData(1440, "Ayla")]
    [InlineData(1920, "Abcdefghijklmnop")]
    [InlineData(1440, "Abcdefghijklmnop")]
    public void The_greeting_keeps_clear_of_the_title(int width, string name)
    {
        var f = new MenuFixture();
        f.World.Ui.ScreenSize = new Vector2(width, 1080);
        f.Store.SetString(StoredKeys.PlayerName, name);
        MenuLayoutTests.Menu(f);
        var greeting = LinesOf(f.World, "PlayerNameText");
        var title = LinesOf(f.World, "Title");
        Assert.Equal("Hello, " + name, f.World.Find("PlayerNameText")!.GetComponent<Text>()!.Value);
        // Without lines on both sides the loops below would compare nothing and pass.
        Assert.NotEmpty(greeting);
        Assert.NotEmpty(title);
        foreach (var g in greeting)
            foreach (var t in title)
                Assert.False(Overlap(g, t), $"the greeting {g} touches the title {t} at {width}x1080");
    }

    [Fact]
    public void A_claimed_days_mark_sits_clear_of_its_label()
    {
        var f = new MenuFixture();
        MenuLayoutTests.Menu(f);
        f.Click("DailyButton");
        f.Click("Day1");
        var day = f.World.Find("Day1")!;
        var mark = day.Transform.Children.Select(c => c.SceneObject).Single(o => o.Name == "Claimed");
        Assert.True(mark.ActiveInHierarchy);
        var markRect = f.World.Ui.ReferenceToScreen(mark.GetComponent<RectTransform>()!.GetCanvasRect());
        var label = day.GetComponentInChildren<Text>()!.SceneObject.Name;
        // Other tiles may use the same label name, so only lines lying over this day's tile are
        // kept. The tile's canvas rectangle is converted to screen units first, as the lines are
        // in those.
        var lines = LinesOf(f.World, label).Where(l => Overlap(l, f.World.Ui.ReferenceToScreen(day.GetComponent<RectTransform>()!.GetCanvasRect()))).ToList();
        Assert.Equal(2, lines.Count);
        foreach (var line in lines) Assert.False(Overlap(line, markRect), $"the mark {markRect} sits over the label's line {line}");
    }

    /// <summary>Every beast, turning through a whole turn, stays under its name on the stand (a back fin poked through it).</summary>
    [Fact]
    public void Every_beast_on_the_stand_stays_under_its_name()
    {
        var f = new MenuFixture();
        f.Store.SetInt(StoredKeys.OnBoardCharacters, 1);
        MenuLayoutTests.Menu(f);
        f.Click("PlayButton");
        var camera = f.World.Find("PanelCamera")!.GetComponent<Camera>()!;
        var panel = f.World.FindByType<gameplay>()!;
        for (var beast = 0; beast < panel.bikes.Length; beast++)
        {
            // The panel opens on the first beast, and one press per round keeps the shown beast in
            // step with the index.
            if (beast > 0) f.Click("NextButton");
            // Screen Y grows downwards, so the largest Max.Y is the lower edge of the name's last
            // line.
            var nameBottom = LinesOf(f.World, "CharacterName").Max(l => l.Max.Y);
            var turning = panel.bikes[beast].Transform.Parent!;
            // Twelve steps of 30 degrees cover the turn from 0 to 330; step 3, for example, gives
            // 3 * PI / 6, a quarter turn.
            for (var step = 0; step < 12; step++)
            {
                turning.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * MathF.PI / 6);
                var top = float.MaxValue;
                foreach (var filter in panel.bikes[beast].GetComponentsInChildren<MeshFilter>())
                {
                    if (filter.Mesh == null || !filter.SceneObject.ActiveInHierarchy) continue;
                    // Each vertex goes from mesh to world to screen, and the smallest Y kept is
                    // the beast's highest point in this pose.
                    foreach (var v in filter.Mesh.Vertices) top = MathF.Min(top, camera.WorldToScreenPoint(filter.Transform.TransformPoint(v)).Y);
                }
                Assert.True(top > nameBottom, $"beast {beast} at {step * 30} degrees reaches up to {top}, its name ends at {nameBottom}");
            }
        }
    }
}
