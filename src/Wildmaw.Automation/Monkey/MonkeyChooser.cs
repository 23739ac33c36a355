/*
 * Turns random draws into one monkey event per call of Next, with points in canvas units. Next
 * rolls 0 to 99 and walks rising limits, so the gap between two limits is an event's share; the
 * helpers look up a button, joystick or touch zone in the world and give null when there is none,
 * which makes Next fall back to another point or kind of event. All draws come from one seeded
 * generator, so adding, removing or reordering a draw changes every later event for the same seed.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;
using Wildmaw.Packages.Joystick;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Automation.Monkey;

/// <summary>
/// Picks the next event the way a player's fingers might: mostly taps on buttons that can be pressed, some taps
/// anywhere, keys (Escape among them), the joystick, the touch buttons and camera swipes, a lost focus now and then,
/// and pauses to let the game move. Seeded, and reading only what is on screen, so a seed and a game replay alike.
/// </summary>
internal sealed class MonkeyChooser
{
    private static readonly string[] Keys =
    {
        "Escape", "Escape", "Space", "J", "K", "W", "A", "S", "D", "Up", "Down", "Left", "Right", "LeftShift", "Q", "E",
        "Return", "Tab", "Backspace", "P", "M", "1",
    };

    private readonly Random random;

    public MonkeyChooser(int seed) => random = new Random(seed);

    public MonkeyEvent Next(World world)
    {
        // Drawn ahead of the roll for each event, even for the last branch, which doesn't use it.
        // The upper bound is exclusive: 0 to 20 frames.
        var idle = random.Next(0, 21);
        var roll = random.Next(100);
        var size = world.Ui.CanvasSize;
        // With no button found, a roll under 45 also passes the next test, so taps anywhere rise
        // from 10 in 100 to 55. The button is looked up, and its draw spent, only when the roll is
        // under 45.
        if (roll < 45 && PressableButton(world) is { } rect) return MonkeyEvent.Tap(Jitter(rect.Center.X, rect.Size.X), Jitter(rect.Center.Y, rect.Size.Y), idle);
        if (roll < 55) return MonkeyEvent.Tap(Coord(size.X), Coord(size.Y), idle);
        if (roll < 70) return MonkeyEvent.KeyPress(Keys[random.Next(Keys.Length)], random.Next(1, 31), idle);
        if (roll < 82)
        {
            var pad = Joystick(world);
            if (pad is { } p)
            {
                var angle = random.NextSingle() * MathF.Tau;
                // The reach runs from 0.3 to just under 1.3 radii, so some drags end outside the
                // circle: a radius of 100 gives 30 to 130.
                var reach = p.Radius * (0.3f + random.NextSingle());
                return MonkeyEvent.Drag(p.Centre.X, p.Centre.Y, MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, random.Next(20, 181), idle);
            }
            return MonkeyEvent.Drag(Coord(size.X), Coord(size.Y), random.Next(-400, 401), random.Next(-300, 301), random.Next(5, 61), idle);
        }
        if (roll < 90)
        {
            if (TouchZone(world) is { } zone)
            {
                // Only an axis zone gets a sideways slide; on other kinds the finger rests at the
                // centre for the 1 to 60 frames held.
                var swipe = zone.Kind == TouchZoneKind.Axis ? random.Next(-300, 301) : 0;
                return MonkeyEvent.Drag(zone.Rect.Center.X, zone.Rect.Center.Y, swipe, 0, random.Next(1, 61), idle);
            }
            return MonkeyEvent.Tap(Coord(size.X), Coord(size.Y), idle);
        }
        if (roll < 93)
        {
            // The two random coordinates are drawn only when no joystick is shown.
            var at = Joystick(world)?.Centre ?? new Vector2(Coord(size.X), Coord(size.Y));
            return MonkeyEvent.FocusLoss(at.X + 40, at.Y - 40, Keys[random.Next(Keys.Length)], random.Next(2, 40), idle);
        }
        return MonkeyEvent.Idle(random.Next(30, 241));
    }

    private float Coord(float extent) => MathF.Round(random.NextSingle() * extent);

    /// <summary>
    /// Stays within 0.3 of the extent on either side of the centre, before rounding: centre 200 and
    /// extent 100 give 170 to 230.
    /// </summary>
    private float Jitter(float centre, float extent) => MathF.Round(centre + (random.NextSingle() - 0.5f) * extent * 0.6f);

    private UiRect? PressableButton(World world)
    {
        var buttons = world.Ui.ActiveButtons();
        if (buttons.Count == 0) return null;
        var b = buttons[random.Next(buttons.Count)];
        return b.GetComponent<RectTransform>()?.GetCanvasRect();
    }

    private (Vector2 Centre, float Radius)? Joystick(World world)
    {
        foreach (var j in world.FindAllByType<VirtualJoystick>())
        {
            if (!j.IsActiveAndEnabled || !j.Visible) continue;
            // The radius is divided by the scale factor to match the canvas units of the centre:
            // 150 at a scale of 1.5 becomes 100.
            var scale = world.Ui.ScaleFactor;
            return (world.Ui.ScreenToCanvas(j.CentreOnScreen), j.ZoneRadius / scale);
        }
        return null;
    }

    private (TouchZoneKind Kind, UiRect Rect)? TouchZone(World world)
    {
        // Zones without a rectangle are left out here, which is what lets the return below use
        // Rect without a null check.
        var reporting = new List<TouchZone>();
        foreach (var c in world.FindAllByType<TouchController>())
            if (c.IsActiveAndEnabled)
                foreach (var z in c.Zones)
                    if (z.Reports && z.Rect != null) reporting.Add(z);
        if (reporting.Count == 0) return null;
        var zone = reporting[random.Next(reporting.Count)];
        return (zone.Kind, zone.Rect!.GetCanvasRect());
    }
}
