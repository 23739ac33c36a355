using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Movement;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// Holds climb and dive while their on-screen button (or the key R or F) is held and stops when it is let go; the key T
/// presses whichever of the take-off and landing buttons is showing.
/// </summary>
public sealed class FlightHoldButtons : Behaviour
{
    public const string ClimbKey = "R", DiveKey = "F", TakeOffKey = "T";

    /// <summary>The gamepad's take-off and landing (right shoulder), climb (right trigger) and dive (left trigger).</summary>
    public const GamepadButton TakeOffPad = GamepadButton.RightShoulder, ClimbPad = GamepadButton.RightTrigger, DivePad = GamepadButton.LeftTrigger;

    public flying? flight;
    private bool climbing, diving;

    protected override void OnFrame()
    {
        if (flight == null) return;
        var climb = Held(flight.btn_up, ClimbKey, ClimbPad);
        var dive = Held(flight.btn_down, DiveKey, DivePad);
        if (climb && !climbing) flight.ups();
        else if (dive && !diving) flight.dows();
        else if ((climbing && !climb) || (diving && !dive)) flight.stop();
        climbing = climb;
        diving = dive;
        if (Input.GetKeyDown(TakeOffKey) || Input.GetGamepadButtonDown(TakeOffPad))
        {
            var button = flight.flying_status ? flight.btn_flyout?.GetComponent<Button>() : flight.btn_flyin?.GetComponent<Button>();
            if (button != null && button.CanBePressed) button.Press();
        }
    }

    private bool Held(SceneObject? button, string key, GamepadButton pad)
    {
        if (button == null || !button.ActiveInHierarchy) return false;
        return Input.GetKey(key) || Input.GetGamepadButton(pad) || button.GetComponent<Button>()?.IsPressed == true;
    }
}
