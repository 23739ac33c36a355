namespace Wildmaw.Packages.TouchControls;

/// <summary>The named on-screen buttons of the touch controls ("Fire1", "Fire2", "Jump", "Sprint").</summary>
public interface ITouchButtons
{
    /// <summary>True while the button is held.</summary>
    bool GetButton(string name);

    /// <summary>True in the frame the button went down.</summary>
    bool GetButtonDown(string name);
}
