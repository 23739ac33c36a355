using System.Globalization;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.Testing;
using Wildmaw.Packages.Joystick;

namespace Wildmaw.Automation.Bot;

/// <summary>
/// The bot's hands: every press goes through the script runner's own steps (click, tap, hold, wait, screenshot, key,
/// pad), so the bot works the game exactly as a script does. With <see cref="BotInput.Touch"/> the joystick is one
/// thumb held on it across steps and buttons are clicked; with the keyboard or a gamepad the same wishes become keys
/// or pad buttons and sticks, and a menu button is reached by moving the interface's focus to it and pressing it.
/// </summary>
internal sealed class BotHands
{
    private readonly ScriptRunner runner;
    private VirtualJoystick? joystick;
    private float stickX, stickY;
    private bool stickHeld;
    private bool letGoPending;

    public BotHands(ScriptRunner runner, BotInput input = BotInput.Touch)
    {
        this.runner = runner;
        Input = input;
        // The thumb: one frame action that keeps the movement joystick (or keys, or the left stick) where the bot last put it.
        runner.Harness.Input.Add(HoldStick);
    }

    public BotInput Input { get; }

    public GameHarness Harness => runner.Harness;

    /// <summary>Failed steps so far (a button gone between looking and pressing, say); the last reason is kept.</summary>
    public int FailedSteps { get; private set; }

    /// <summary>Buttons the focus could not be brought to, pressed by a click instead (keyboard and gamepad only).</summary>
    public int ClickFallbacks { get; private set; }

    /// <summary>Runs one script line, in the bot's device; false when the step failed.</summary>
    public bool Step(string line)
    {
        var ok = true;
        foreach (var translated in BotDevice.Translate(line, Input, this))
        {
            if (translated.Length == 0) continue;
            if (runner.Run(translated) != 0) ok = false;
        }
        if (!ok) FailedSteps++;
        return ok;
    }

    /// <summary>Runs one line as it is.</summary>
    internal bool Raw(string line)
    {
        var ok = runner.Run(line) == 0;
        if (!ok) FailedSteps++;
        return ok;
    }

    public bool Click(string nameOrHandler) => Input == BotInput.Touch ? Raw("click " + nameOrHandler) : BotDevice.Press(this, nameOrHandler);
    public bool Tap(string button) => Step("tap " + button);
    public bool Hold(string button, float seconds) => Step(Invariant($"hold {button} {seconds:0.###}"));
    public void Frames(int count) => Harness.Frames(count);

    internal void CountFallback() => ClickFallbacks++;

    /// <summary>Pushes the joystick (x turns, y walks) until the next push or <see cref="LetGo"/>.</summary>
    public void Stick(float x, float y)
    {
        stickX = Math.Clamp(x, -1, 1);
        stickY = Math.Clamp(y, -1, 1);
        stickHeld = true;
    }

    public void LetGo()
    {
        if (stickHeld) letGoPending = true;
        stickHeld = false;
    }

    private bool HoldStick(InputState input, GameTime time)
    {
        if (Input != BotInput.Touch)
        {
            if (stickHeld || letGoPending) BotDevice.HoldThumb(input, Input, stickHeld ? stickX : 0, stickHeld ? stickY : 0);
            letGoPending = false;
            return true;
        }
        if (joystick == null || !joystick.SceneObject.IsAlive) joystick = FindJoystick(Harness.World);
        if (joystick == null) return true;
        // Let go once, so the script's own stick step can push the joystick while the thumb rests.
        if (stickHeld) joystick.SetDeflection(stickX, stickY);
        else if (letGoPending) joystick.ReleaseDeflection();
        letGoPending = false;
        return true;
    }
    private static VirtualJoystick? FindJoystick(World world)
    {
        var found = world.Find(VirtualJoystick.MovementJoystickName);
        return found != null && found.IsAlive ? found.GetComponent<VirtualJoystick>() : null;
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
