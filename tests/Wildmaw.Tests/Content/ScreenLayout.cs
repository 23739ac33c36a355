/*
 * Gathers the controls of a screen as canvas rectangles and fails on the first one that breaks a
 * layout rule. Captions are checked while the buttons are collected; then controls are compared
 * with the canvas and each other, banners with controls and boxes, and boxes with the controls
 * outside them. The private helpers supply the geometry and the parent walks that decide which
 * pairs are exempt.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;
using Wildmaw.Packages.Ads;

namespace Wildmaw.Tests.Content;

/// <summary>
/// What a player needs of any screen: every pressable button has a caption, no control overlaps another or reaches
/// off the canvas, a box covers nothing but its own controls, and nothing lies under a banner on screen.
/// </summary>
internal static class ScreenLayout
{
    public static void AssertUsable(World world, string screen, IEnumerable<SceneObject> extraControls, IEnumerable<string> boxNames, int minimumControls = 1)
    {
        var controls = new List<(string Name, SceneObject Object, UiRect Rect)>();
        foreach (var button in world.Ui.ActiveButtons())
        {
            // A banner's own button lies inside the banner's area, so keeping it would make the
            // banner check below fail against itself.
            if (InBanner(button.SceneObject)) continue;
            // A button without a Text child gives null here, which the next check treats like a
            // blank caption.
            var caption = button.SceneObject.GetComponentInChildren<Text>();
            Assert.False(string.IsNullOrWhiteSpace(caption?.Value), $"The button {button.SceneObject.Name} has no caption on the {screen} screen.");
            controls.Add((button.SceneObject.Name, button.SceneObject, RectOf(button.SceneObject)));
        }
        foreach (var o in extraControls) controls.Add((o.Name, o, RectOf(o)));
        var boxes = new List<SceneObject>();
        // A named box that is missing or inactive is skipped without failing, so callers can pass
        // names of boxes that are not open.
        foreach (var name in boxNames)
            if (world.Find(name) is { ActiveInHierarchy: true } box) boxes.Add(box);
        // With no controls the loops below would pass without checking anything; the minimum
        // guards against an empty screen.
        Assert.True(controls.Count >= minimumControls, $"Only {controls.Count} controls on the {screen} screen.");

        var canvas = new UiRect(Vector2.Zero, world.Ui.CanvasSize);
        for (var i = 0; i < controls.Count; i++)
        {
            Assert.True(Inside(controls[i].Rect, canvas), $"{controls[i].Name} reaches off the screen on the {screen} screen ({controls[i].Rect} in {canvas.Size}).");
            // Starting at i + 1 compares each pair once and never a control with itself.
            for (var j = i + 1; j < controls.Count; j++)
                Assert.False(Overlap(controls[i].Rect, controls[j].Rect), $"{controls[i].Name} and {controls[j].Name} overlap on the {screen} screen.");
        }
        var banners = new List<UiRect>();
        BannerRoom.OnScreen(world, banners);
        foreach (var banner in banners)
        {
            Assert.True(Inside(banner, canvas), $"A banner reaches off the {screen} screen ({banner} in {canvas.Size}).");
            foreach (var control in controls)
                Assert.False(Overlap(banner, control.Rect), $"{control.Name} lies under a banner on the {screen} screen ({control.Rect} under {banner}).");
            foreach (var box in boxes)
                Assert.False(Overlap(banner, RectOf(box)), $"The box {box.Name} lies under a banner on the {screen} screen ({RectOf(box)} under {banner}).");
        }
        foreach (var box in boxes)
        {
            Assert.True(Inside(RectOf(box), canvas), $"The box {box.Name} reaches off the {screen} screen.");
            // Controls parented under the box are meant to lie on it; only those outside its
            // hierarchy may not be covered.
            foreach (var control in controls)
                if (!IsWithin(control.Object.Transform, box.Transform))
                    Assert.False(Overlap(RectOf(box), control.Rect), $"The box {box.Name} covers {control.Name} on the {screen} screen ({RectOf(box)} over {control.Rect}).");
        }
    }

    /// <summary>A banner's own button: the banners are checked as areas that nothing else may enter.</summary>
    private static bool InBanner(SceneObject o)
    {
        // The walk starts at the object itself, so a button that is itself named AdBanner counts
        // too.
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject.Name == "AdBanner") return true;
        return false;
    }

    public static UiRect RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.GetCanvasRect();

    private static bool IsWithin(Transform t, Transform box)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == box) return true;
        return false;
    }

    /// <summary>
    /// Strict comparisons let rectangles share an edge: spans 0 to 10 and 10 to 20 do not overlap,
    /// since 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// The 0.01 tolerance absorbs rounding in the layout: a left edge at -0.005 still counts as
    /// inside a canvas starting at 0, one at -0.02 does not.
    /// </summary>
    private static bool Inside(UiRect r, UiRect outer) =>
        r.Min.X >= outer.Min.X - 0.01f && r.Min.Y >= outer.Min.Y - 0.01f && r.Max.X <= outer.Max.X + 0.01f && r.Max.Y <= outer.Max.Y + 0.01f;
}
