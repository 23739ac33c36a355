using System.Globalization;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;
using Wildmaw.Packages.Joystick;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Content.Scenes.Dev;

/// <summary>
/// Plays the player's part of a script inside a running scene, one frame at a time, so a window run shows what
/// the headless run did: "click NAME", "wait SECONDS", "frames N", "stick X Y SECONDS", "tap BUTTON" and
/// "hold BUTTON SECONDS"; other lines are skipped.
/// Frames are counted, not timed, so a screenshot run at fixed frames sees the same moments every time.
/// </summary>
public sealed class InputReplay : Behaviour
{
    public const float FrameSeconds = 1f / 60f;

    public string Script = "";

    private string[] lines = Array.Empty<string>();
    private int next;
    private int waitFrames;
    private int stickFrames = -1;
    private string? released;
    private string? held;
    private int holdFrames = -1;
    private VirtualJoystick? joystick;
    private TouchController? controls;

    protected override void OnStart() => lines = Script.Split('\n');

    protected override void OnFrame()
    {
        // Found again after a reload, whose controls are new objects.
        if (joystick is not { IsAlive: true }) joystick = World.FindByType<VirtualJoystick>(includeInactive: true);
        if (controls is not { IsAlive: true }) controls = World.FindByType<TouchController>(includeInactive: true);
        if (released != null)
        {
            controls?.HoldButton(released, false);
            released = null;
            waitFrames = Math.Max(waitFrames, 1);
        }
        if (stickFrames >= 0 && stickFrames-- == 0) joystick?.ReleaseDeflection();
        if (holdFrames >= 0 && holdFrames-- == 0) controls?.HoldButton(held!, false);
        if (waitFrames > 0)
        {
            waitFrames--;
            return;
        }
        while (next < lines.Length)
        {
            var words = lines[next++].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0 || words[0].StartsWith('#')) continue;
            if (Run(words)) return;
        }
    }

    /// <summary>Runs one step; true when it used up this frame.</summary>
    private bool Run(string[] w)
    {
        switch (w[0])
        {
            case "wait" when w.Length == 2:
                waitFrames = Frames(w[1]) - 1;
                return true;
            case "click" when w.Length == 2:
                foreach (var button in World.Ui.ActiveButtons())
                    if (button.SceneObject.Name == w[1]) { button.Press(); break; }
                return true;
            case "frames" when w.Length == 2:
                waitFrames = Math.Max(1, int.Parse(w[1], CultureInfo.InvariantCulture)) - 1;
                return true;
            case "hold" when w.Length == 3:
                controls?.HoldButton(w[1], true);
                held = w[1];
                holdFrames = Frames(w[2]);
                return true;
            case "stick" when w.Length == 4:
                joystick?.SetDeflection(Number(w[1]), Number(w[2]));
                stickFrames = Frames(w[3]);
                return true;
            case "tap" when w.Length == 2:
                controls?.HoldButton(w[1], true);
                released = w[1];
                return true;
            default:
                return false;
        }
    }

    private static float Number(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    private static int Frames(string seconds) => Math.Max(1, (int)MathF.Ceiling(Number(seconds) / FrameSeconds - 1e-4f));
}
