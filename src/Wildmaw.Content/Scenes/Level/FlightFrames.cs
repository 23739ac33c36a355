using Wildmaw.Engine.Core;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// Each frame of the flight group is drawn only while its button sits on it: the mission manager switches the
/// frames' images on for the mission (all four for a mission that starts in the air), while the flight controller
/// and the flight lesson show and hide the buttons, which left empty dark frames where Up and Down were held back.
/// The frames' images keep the manager's state; only whether a frame shows follows its button.
/// </summary>
public sealed class FlightFrames : Behaviour
{
    /// <summary>The frames and the button over each, by the group's child index (Land, Fly, Up, Down).</summary>
    public readonly List<(SceneObject Frame, SceneObject Button)> Slots = new();

    protected override void OnAfterFrame()
    {
        foreach (var (frame, button) in Slots)
            if (frame.ActiveSelf != button.ActiveSelf) frame.SetActive(button.ActiveSelf);
    }
}
