namespace Wildmaw.Automation.Bot;

/// <summary>The device the bot plays with: the on-screen controls, the keyboard alone, or a gamepad alone.</summary>
public enum BotInput { Touch, Keyboard, Gamepad }
