namespace Wildmaw.Engine.Input;

/// <summary>Analog gamepad controls, written as the device reports them: sticks -1..1 with y pointing down, triggers 0..1.</summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
