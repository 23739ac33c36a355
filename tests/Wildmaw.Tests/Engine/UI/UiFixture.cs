/*
 * Supplies the shared setup for the UI tests: a World with one scene, a fixed frame time, pointer
 * actions and builders for canvases and boxes. The constructor loads the scene and steps it, so a
 * test starts with its objects in place. Pointer helpers convert reference positions to screen
 * positions, set the input and run a frame.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Tests.UI;

/// <summary>A world with one loaded scene built by the test, and pointer helpers in reference pixels.</summary>
internal sealed class UiFixture
{
    public const float Frame = 1f / 60f;

    public UiFixture(Action<World> build, Vector2? screen = null)
    {
        World = new World();
        // The size is set before the scene loads, so the first layout already uses it.
        if (screen is { } s) World.Ui.ScreenSize = s;
        World.Scenes.Register(build, "Test");
        World.Scenes.Load("Test");
        Step(2);
    }

    public World World { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// The button stays down afterwards, so a test can move the pointer and step to drag until
    /// ReleaseAt.
    /// </summary>
    public void PressAt(Vector2 reference)
    {
        World.Input.SetPointer(World.Ui.CanvasToScreen(reference));
        World.Input.SetPointerButton(0, true);
        Step();
    }

    public void ReleaseAt(Vector2 reference)
    {
        World.Input.SetPointer(World.Ui.CanvasToScreen(reference));
        World.Input.SetPointerButton(0, false);
        Step();
    }

    /// <summary>
    /// Press and release take a frame each, so the world sees both changes of the button.
    /// </summary>
    public void ClickAt(Vector2 reference)
    {
        PressAt(reference);
        ReleaseAt(reference);
    }

    public static SceneObject Canvas(World w, string name = "Canvas", int sortOrder = 0) =>
        w.CreateObject(name, o => o.AddComponent<Canvas>().SortOrder = sortOrder);

    public static SceneObject Box(World w, string name, SceneObject parent, Vector2 center, Vector2 size, bool clickTarget = true)
    {
        return w.CreateObject(name, o =>
        {
            o.AddComponent<RectTransform>().Place(Vector2.Zero, center, size, new Vector2(0.5f, 0.5f));
            o.AddComponent<Image>().ClickTarget = clickTarget;
        }, parent.Transform);
    }
}

/// <summary>A screen handler with plain and indexed methods that counts its calls.</summary>
public sealed class ClickRecorder : Behaviour
{
    public readonly List<string> Calls = new();
    public void OnPlay() => Calls.Add("OnPlay");
    public void OnPick(int index) => Calls.Add("OnPick " + index);
    public void OnOther() => Calls.Add("OnOther");
    public void NameEntered(string text) => Calls.Add("NameEntered " + text);
    /// <summary>
    /// The format keeps at most two decimals, so 50.001 is recorded as "VolumeChanged 50".
    /// </summary>
    public void VolumeChanged(float value) => Calls.Add($"VolumeChanged {value:0.##}");
}
