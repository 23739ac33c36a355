/*
 * Build puts a TestCounter on the canvas, gives it the label to write to, and wires both buttons
 * to its methods by name. The counter holds no count of its own: each press changes the stored
 * value, then Refresh reads it back into the label.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;

namespace Wildmaw.Content.Scenes.Dev;

/// <summary>A small scene for checking the engine, the window and the script mode: a camera, a title, a counter and two buttons.</summary>
public static class TestScene
{
    public static void Build(World world)
    {
        world.CreateObject("Main Camera", o =>
        {
            var camera = o.AddComponent<Camera>();
            camera.ClearColor = new Color(0.16f, 0.36f, 0.22f);
            camera.Depth = 0;
        });

        var canvas = UiBuilder.Canvas(world, "Canvas");
        var counter = canvas.AddComponent<TestCounter>();
        UiBuilder.Label(world, canvas.Transform, "Wildmaw engine check", 72, new Vector2(0, -420), new Vector2(1400, 120), "Title");
        counter.Label = UiBuilder.Label(world, canvas.Transform, "", 48, new Vector2(0, -120), new Vector2(900, 90), "CounterText");
        var size = new Vector2(400, 110);
        // The handler is passed as a string, and nameof keeps it in step if the method is renamed.
        // Centres 520 apart with a width of 400 leave a gap of 120 between the buttons.
        UiBuilder.Button(world, "AddButton", "Add one", canvas.Transform, UiBuilder.Centre, new Vector2(-260, 80), size, counter, nameof(TestCounter.AddOne));
        UiBuilder.Button(world, "ResetButton", "Reset", canvas.Transform, UiBuilder.Centre, new Vector2(260, 80), size, counter, nameof(TestCounter.ResetCount));
    }
}

/// <summary>Counts button presses and keeps the count in the store under "TestCount".</summary>
public sealed class TestCounter : Behaviour
{
    public const string CountKey = "TestCount";

    public Text? Label { get; set; }

    protected override void OnStart() => Refresh();

    public void AddOne()
    {
        Store.SetInt(CountKey, Store.GetInt(CountKey) + 1);
        Log.Info("Count " + Store.GetInt(CountKey));
        Refresh();
    }

    public void ResetCount()
    {
        // Removes the key instead of writing 0, so the label then shows whatever GetInt returns
        // for a missing key.
        Store.DeleteKey(CountKey);
        Refresh();
    }

    private void Refresh()
    {
        // Without a label the count still changes in the store; only the display is skipped.
        if (Label != null) Label.Value = "Presses stored: " + Store.GetInt(CountKey);
    }
}
