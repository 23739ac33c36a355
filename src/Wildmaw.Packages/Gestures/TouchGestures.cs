using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;

namespace Wildmaw.Packages.Gestures;

/// <summary>
/// Touch events for the scene: touch start when a finger goes down, touch down on every frame a finger is
/// down (the first frame included), touch up when it lifts. Each carries the finger index and the object
/// under the finger: the first collider along the ray from the active camera (<see cref="Picker"/>),
/// or else the topmost interface element there.
/// </summary>
public sealed class TouchGestures : Behaviour
{
    private const int MaxFingers = 10;
    private readonly SceneObject?[] picked = new SceneObject?[MaxFingers];
    private readonly CanvasPicker canvasPicker = new();
    private TouchScreen? screen;

    public event Action<Gesture>? TouchStart;
    public event Action<Gesture>? TouchDown;
    public event Action<Gesture>? TouchUp;

    /// <summary>Picks scene objects in the world; a ray cast through the physics world unless replaced (null picks none).</summary>
    public IScenePicker? Picker { get; set; } = new PhysicsPicker();

    /// <summary>Whether interface elements are picked where the world has nothing.</summary>
    public bool PickInterface { get; set; } = true;

    /// <summary>Fingers down this frame.</summary>
    public int TouchCount => Screen.TouchCount;

    private TouchScreen Screen => screen ??= TouchScreen.For(World);

    /// <summary>The object under a finger as of this frame's touch events; null when that finger is not down.</summary>
    public SceneObject? GetCurrentPickedObject(int fingerIndex)
    {
        if (fingerIndex < 0 || fingerIndex >= MaxFingers) return null;
        var obj = picked[fingerIndex];
        return obj != null && obj.IsAlive ? obj : null;
    }

    protected override void OnFrame()
    {
        var fingers = Screen.Fingers;
        for (var i = 0; i < fingers.Count; i++)
        {
            var finger = fingers[i];
            if (finger.FingerId < 0 || finger.FingerId >= MaxFingers) continue;
            var obj = Pick(finger);
            picked[finger.FingerId] = TouchScreen.IsDown(finger) ? obj : null;
            var gesture = new Gesture(finger.FingerId, finger.Position, finger.DeltaPosition, obj);
            switch (finger.Phase)
            {
                case TouchPhase.Began:
                    Raise(TouchStart, gesture);
                    Raise(TouchDown, gesture);
                    break;
                case TouchPhase.Ended:
                    Raise(TouchUp, gesture);
                    break;
                default:
                    Raise(TouchDown, gesture);
                    break;
            }
        }
    }

    protected override void OnDisabled() => Array.Clear(picked);

    private SceneObject? Pick(Touch finger)
    {
        var obj = Picker?.Pick(World, finger.Position);
        if (obj == null && PickInterface) obj = canvasPicker.Pick(World, finger.Position);
        return obj;
    }

    private void Raise(Action<Gesture>? handlers, Gesture gesture)
    {
        if (handlers == null) return;
        try { handlers(gesture); }
        catch (Exception e) { Log.Error($"A touch handler failed: {e.Message}"); }
    }
}
