using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Packages.Controls;
using Wildmaw.Packages.Joystick;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Content.Scenes;

/// <summary>What <see cref="TouchControlsBuilder.AddDefaultControls"/> made.</summary>
public sealed record DefaultControls(VirtualJoystick Joystick, TouchController TouchControls, DesktopControls? Desktop);

/// <summary>
/// The game's own button layout (captions, colours, places) over the touch-controls package. Builds the standard
/// controls on a canvas: the movement joystick "Move_Turn_Joystick" at the
/// lower left, and the touch zones at the lower right in this order: 0 "Fire1" (attack), 1 "Sprint",
/// 2 "Fire2" (skill), 3 "Horizontal" (a drag area that turns the camera, never drawn in play), 4 "Jump".
/// </summary>
public static class TouchControlsBuilder
{
    /// <summary>
    /// These number the zones by the order in which AddDefaultControls creates them, since AddZone
    /// appends to controller.Zones. Fire2Zone is 2 because "Fire2" is the third call; moving a call
    /// means renumbering here.
    /// </summary>
    public const int Fire1Zone = 0;
    public const int SprintZone = 1;
    public const int Fire2Zone = 2;
    public const int HorizontalZone = 3;
    public const int JumpZone = 4;

    public static DefaultControls AddDefaultControls(World world, Canvas canvas, bool desktopControls = true)
    {
        var joystick = world.CreateObject(VirtualJoystick.MovementJoystickName, o => o.AddComponent<VirtualJoystick>(), canvas.Transform)
            .GetComponent<VirtualJoystick>()!;
        TouchController? controller = null;
        var root = world.CreateObject("TouchControls", o =>
        {
            o.AddComponent<RectTransform>().Stretch();
            controller = o.AddComponent<TouchController>();
        }, canvas.Transform);
        var lowerRight = new Vector2(1, 1);
        AddButton(world, controller!, root, "Fire1", "ATTACK", lowerRight, new Vector2(-230, -200), 210, new Color(0.9f, 0.3f, 0.25f, 0.7f));
        AddButton(world, controller!, root, "Sprint", "SPRINT", lowerRight, new Vector2(-470, -120), 140, new Color(0.3f, 0.8f, 0.4f, 0.7f));
        AddButton(world, controller!, root, "Fire2", "SKILL", lowerRight, new Vector2(-170, -450), 150, new Color(0.45f, 0.45f, 0.95f, 0.7f));
        AddZone(world, controller!, root, "Horizontal", TouchZoneKind.Axis, new Vector2(0.5f, 0.5f), new Vector2(60, -80), new Vector2(600, 400), new Color(1, 1, 1, 0.08f), null);
        AddButton(world, controller!, root, "Jump", "JUMP", lowerRight, new Vector2(-470, -330), 150, new Color(0.95f, 0.8f, 0.3f, 0.7f));
        DesktopControls? desktop = null;
        if (desktopControls)
            // Its own object, so hiding the on-screen buttons leaves the keys steering the joystick.
            desktop = world.CreateObject("DesktopControls", o => o.AddComponent<DesktopControls>(), canvas.Transform).GetComponent<DesktopControls>();
        if (desktop != null)
        {
            desktop.Joystick = joystick;
            desktop.TouchControls = controller;
            // Where the joystick's pad is, placed there each frame by the desktop controls; a child, so it hides with the joystick.
            desktop.MovePrompt = Prompt(world, joystick.SceneObject, DesktopControls.MoveAction, Vector2.Zero, new Vector2(300, 62));
        }
        return new DefaultControls(joystick, controller!, desktop);
    }

    /// <summary>The zone's key or pad prompt: a small dark plate in the middle of the zone, hidden until the keyboard or a gamepad is in hand.</summary>
    private static Text Prompt(World world, SceneObject zone, string action) => Prompt(world, zone, action, new Vector2(0.5f, 0.5f), new Vector2(300, 62));

    private static Text Prompt(World world, SceneObject zone, string action, Vector2 anchor, Vector2 size)
    {
        var plate = world.CreateObject("Prompt", o =>
        {
            o.AddComponent<RectTransform>().Place(anchor, Vector2.Zero, size, new Vector2(0.5f, 0.5f));
            var image = o.AddComponent<Image>();
            image.Color = new Color(0.05f, 0.06f, 0.05f, 0.62f);
            image.ClickTarget = false;
        }, zone.Transform);
        var text = world.CreateObject("PromptText", o =>
        {
            o.AddComponent<RectTransform>().Stretch();
            var t = o.AddComponent<Text>();
            t.Value = action;
            t.FontSize = 30;
            t.Color = Color.White;
        }, plate.Transform).GetComponent<Text>()!;
        plate.SetActive(false);
        return text;
    }

    private static void AddButton(World world, TouchController controller, SceneObject root, string name, string label, Vector2 anchor, Vector2 centre, float size, Color color) =>
        AddZone(world, controller, root, name, TouchZoneKind.Button, anchor, centre, new Vector2(size), color, label);

    private static void AddZone(World world, TouchController controller, SceneObject root, string name, TouchZoneKind kind, Vector2 anchor, Vector2 centre, Vector2 size, Color color, string? label)
    {
        var zoneObject = world.CreateObject((kind == TouchZoneKind.Button ? "TouchButton_" : "TouchAxis_") + name, o =>
        {
            o.AddComponent<RectTransform>().Place(anchor, centre, size, new Vector2(0.5f, 0.5f));
            var image = o.AddComponent<Image>();
            image.Texture = kind == TouchZoneKind.Button ? RoundTextures.Disc : null;
            image.ClickTarget = false;
            var zone = o.AddComponent<TouchZone>();
            zone.ButtonName = name;
            zone.Kind = kind;
            zone.FaceColor = color;
            zone.AxisRange = size.X / 2;
        }, root.Transform);
        if (label != null)
            world.CreateObject("Label", o =>
            {
                o.AddComponent<RectTransform>().Stretch();
                var text = o.AddComponent<Text>();
                text.Value = label;
                text.FontSize = (int)MathF.Max(18, size.X / 6);
                text.Color = Color.White;
            }, zoneObject.Transform);
        var z = zoneObject.GetComponent<TouchZone>()!;
        if (label != null) z.PromptText = Prompt(world, zoneObject, label);
        controller.Zones.Add(z);
        z.ApplyLook();
    }
}
