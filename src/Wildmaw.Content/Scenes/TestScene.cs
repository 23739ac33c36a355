/*
 * Puts a press counter on screen to exercise objects, text, buttons and the store together. Build
 * makes the camera and canvas, adds a TestCounter to the canvas object and gives it the text it
 * writes to. Both buttons are bound by name to a counter method, which changes the stored value
 * and then calls Refresh to rewrite the text from the store.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;

namespace Wildmaw.Content.Scenes;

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

        var canvasObject = world.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>().Stretch();
        // The counter has to exist before the buttons, which take it as their bind target. Its
        // Label is filled in below, once the text object is made.
        var counter = canvasObject.AddComponent<TestCounter>();

        var title = world.CreateObject("Title", canvasObject.Transform);
        // Anchor Y 0 is the top edge and offsets grow downward, so with a centred pivot the title
        // spans 60 to 180 below the top.
        title.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(1400, 120), new Vector2(0.5f, 0.5f));
        title.AddComponent<Text>().Value = "Wildmaw engine check";

        var label = world.CreateObject("CounterText", canvasObject.Transform);
        label.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(900, 90));
        counter.Label = label.AddComponent<Text>();

        AddButton(world, canvasObject, "AddButton", "Add one", new Vector2(-260, 80), counter, nameof(TestCounter.AddOne));
        AddButton(world, canvasObject, "ResetButton", "Reset", new Vector2(260, 80), counter, nameof(TestCounter.ResetCount));
    }

    /// <summary>
    /// The handler travels as a string, so callers pass nameof to keep the binding in step with a
    /// renamed method.
    /// </summary>
    private static void AddButton(World world, SceneObject canvas, string name, string caption, Vector2 position, Behaviour target, string handler)
    {
        var button = world.CreateObject(name, canvas.Transform);
        button.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), position, new Vector2(400, 110));
        button.AddComponent<Image>().Color = new Color(0.95f, 0.75f, 0.2f);
        button.AddComponent<Button>().Bind(target, handler);
        var text = world.CreateObject("Label", button.Transform);
        text.AddComponent<RectTransform>().Stretch();
        var t = text.AddComponent<Text>();
        t.Value = caption;
        t.Color = Color.Black;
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
        Store.DeleteKey(CountKey);
        Refresh();
    }

    /// <summary>
    /// Reads the store, not a field, so the text shows the value last written. Without a Label it
    /// does nothing.
    /// </summary>
    private void Refresh()
    {
        if (Label != null) Label.Value = "Presses stored: " + Store.GetInt(CountKey);
    }
}
