using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Packages.Gestures;

namespace Wildmaw.Packages.TouchControls;

/// <summary>
/// The on-screen touch controls: an ordered list of zones (named buttons and drag axes) that fingers,
/// desktop keys, a gamepad (through feeds) and scripts press. Buttons answer "held" and "went down this
/// frame"; axes answer a value -1..1. Each frame's state is worked out once, on first use, from that
/// frame's input, so every reader in the frame sees the same answer whatever the callback order.
/// While the controller's object is hidden or the controller disabled, nothing is pressed.
/// </summary>
public sealed class TouchController : Behaviour, ITouchButtons
{
    private readonly List<ITouchControlsFeed> feeds = new();
    private readonly HashSet<string> scriptHeld = new(StringComparer.Ordinal);
    private TouchScreen? screen;
    private int builtFrame = -1;

    /// <summary>The zones in order; the game refers to them by index.</summary>
    public List<TouchZone> Zones { get; } = new();

    public int ZoneCount => Zones.Count;

    /// <summary>Length of the show and hide animations, in real seconds.</summary>
    public float AnimationSeconds { get; set; } = 0.25f;

    public TouchZone? GetZone(int index) => index >= 0 && index < Zones.Count ? Zones[index] : null;

    public TouchZone? FindZone(string name)
    {
        for (var i = 0; i < Zones.Count; i++)
            if (Zones[i].ButtonName == name) return Zones[i];
        return null;
    }

    public void SetDrawingDisabled(int zone, bool disabled)
    {
        if (Zone(zone) is { } z) z.DrawingDisabled = disabled;
    }

    public bool IsDrawingDisabled(int zone) => GetZone(zone)?.DrawingDisabled ?? false;

    public void ShowZone(int zone, bool animate)
    {
        if (Zone(zone) is not { } z) return;
        z.AnimationSeconds = AnimationSeconds;
        z.Show(animate);
    }

    public void HideZone(int zone, bool animate)
    {
        if (Zone(zone) is not { } z) return;
        z.AnimationSeconds = AnimationSeconds;
        z.Hide(animate);
    }

    public void EnableZone(int zone) => Zone(zone)?.Enable();

    public void DisableZone(int zone) => Zone(zone)?.Disable();

    /// <summary>True while the named button is held.</summary>
    public bool GetButton(string name) => ReadButton(name, out var held, out _) && held;

    /// <summary>True in the frame the named button went down.</summary>
    public bool GetButtonDown(string name) => ReadButton(name, out var held, out var before) && held && !before;

    /// <summary>True in the frame the named button was let go.</summary>
    public bool GetButtonUp(string name) => ReadButton(name, out var held, out var before) && !held && before;

    /// <summary>The named axis, -1..1; the strongest of the fingers and feeds wins.</summary>
    public float GetAxis(string name)
    {
        if (!Refresh()) return 0f;
        var value = 0f;
        for (var i = 0; i < Zones.Count; i++)
            if (Zones[i].Kind == TouchZoneKind.Axis && Zones[i].ButtonName == name && MathF.Abs(Zones[i].AxisValue) > MathF.Abs(value)) value = Zones[i].AxisValue;
        return value;
    }

    /// <summary>Holds or lets go of a named button from code (scripts), as a finger on it would; counts from this frame's next reading.</summary>
    public void HoldButton(string name, bool held)
    {
        if (held) scriptHeld.Add(name);
        else scriptHeld.Remove(name);
    }

    public void AddFeed(ITouchControlsFeed feed)
    {
        if (!feeds.Contains(feed)) feeds.Add(feed);
    }

    public void RemoveFeed(ITouchControlsFeed feed) => feeds.Remove(feed);

    protected override void OnFrame()
    {
        Refresh();
        var dt = Time.UnscaledDeltaTime;
        for (var i = 0; i < Zones.Count; i++)
        {
            var z = Zones[i];
            if (!z.IsAlive) continue;
            if (z.Reports) World.Ui.MarkPlayControlsUp();
            z.AnimationSeconds = AnimationSeconds;
            z.Animate(dt);
        }
    }

    protected override void OnDisabled()
    {
        for (var i = 0; i < Zones.Count; i++)
        {
            if (Zones[i].AxisFinger >= 0) Screen.Release(Zones[i].AxisFinger, this);
            Zones[i].ReleaseHold();
            Zones[i].HeldBefore = false;
        }
        builtFrame = -1;
    }

    /// <summary>Reads the named button's zones: whether any is held now and whether any was last frame. False while the controls are off.</summary>
    private bool ReadButton(string name, out bool held, out bool before)
    {
        held = false;
        before = false;
        if (!Refresh()) return false;
        for (var i = 0; i < Zones.Count; i++)
        {
            var z = Zones[i];
            if (z.Kind != TouchZoneKind.Button || z.ButtonName != name) continue;
            held |= z.Held;
            before |= z.HeldBefore;
        }
        return true;
    }

    private TouchScreen Screen => screen ??= TouchScreen.For(World);

    private TouchZone? Zone(int index)
    {
        var z = GetZone(index);
        if (z == null) Log.Error($"Touch zone {index} does not exist; the controls have {Zones.Count}.");
        return z;
    }

    /// <summary>Works out this frame's presses once; false while the controls are off.</summary>
    private bool Refresh()
    {
        if (!IsActiveAndEnabled) return false;
        var frame = Time.FrameCount;
        if (builtFrame == frame) return true;
        builtFrame = frame;
        for (var i = 0; i < Zones.Count; i++)
        {
            var z = Zones[i];
            z.HeldBefore = z.Held;
            z.Held = false;
            if (z.Kind == TouchZoneKind.Axis && z.AxisFinger < 0) z.AxisValue = 0;
        }
        ReadFingers();
        for (var i = 0; i < Zones.Count; i++)
        {
            var z = Zones[i];
            if (!z.IsAlive || !z.Reports) { z.Held = false; z.AxisValue = 0; continue; }
            if (z.Kind == TouchZoneKind.Button)
            {
                if (!z.Held && scriptHeld.Contains(z.ButtonName)) z.Held = true;
                for (var f = 0; f < feeds.Count && !z.Held; f++) z.Held = feeds[f].IsHolding(z.ButtonName);
            }
            else
            {
                for (var f = 0; f < feeds.Count; f++)
                {
                    var v = feeds[f].GetAxis(z.ButtonName);
                    if (float.IsFinite(v) && MathF.Abs(v) > MathF.Abs(z.AxisValue)) z.AxisValue = Math.Clamp(v, -1f, 1f);
                }
            }
            if (z.Held != z.HeldBefore) z.ApplyLook();
        }
        return true;
    }

    private void ReadFingers()
    {
        var fingers = Screen.Fingers;
        var ui = World.Ui;
        for (var i = 0; i < Zones.Count; i++)
        {
            var z = Zones[i];
            if (z.Kind != TouchZoneKind.Axis || z.AxisFinger < 0) continue;
            if (!z.Reports || !TryFind(fingers, z.AxisFinger, out var held) || !TouchScreen.IsDown(held))
            {
                Screen.Release(z.AxisFinger, this);
                z.AxisFinger = -1;
                z.AxisValue = 0;
                continue;
            }
            var x = ui.ScreenToCanvas(held.Position).X;
            z.AxisValue = Math.Clamp((x - z.AxisStartX) / MathF.Max(1f, z.AxisRange), -1f, 1f);
        }
        for (var i = 0; i < fingers.Count; i++)
        {
            var finger = fingers[i];
            if (!TouchScreen.IsDown(finger) || Screen.IsClaimedByOther(finger.FingerId, this) || IsAxisFinger(finger.FingerId)) continue;
            var point = ui.ScreenToCanvas(finger.Position);
            var onButton = false;
            for (var j = 0; j < Zones.Count; j++)
            {
                var z = Zones[j];
                if (z.Kind != TouchZoneKind.Button || !z.IsAlive || !z.Reports || z.Rect == null) continue;
                if (!z.Rect.GetCanvasRect().Contains(point)) continue;
                z.Held = true;
                onButton = true;
            }
            if (onButton || finger.Phase != TouchPhase.Began) continue;
            for (var j = 0; j < Zones.Count; j++)
            {
                var z = Zones[j];
                if (z.Kind != TouchZoneKind.Axis || z.AxisFinger >= 0 || !z.IsAlive || !z.Reports || z.Rect == null) continue;
                if (!z.Rect.GetCanvasRect().Contains(point) || !Screen.Claim(finger.FingerId, this)) continue;
                z.AxisFinger = finger.FingerId;
                z.AxisStartX = point.X;
                break;
            }
        }
    }

    private bool IsAxisFinger(int finger)
    {
        for (var i = 0; i < Zones.Count; i++)
            if (Zones[i].AxisFinger == finger) return true;
        return false;
    }

    private static bool TryFind(IReadOnlyList<Touch> fingers, int index, out Touch finger)
    {
        for (var i = 0; i < fingers.Count; i++)
            if (fingers[i].FingerId == index) { finger = fingers[i]; return true; }
        finger = default;
        return false;
    }

    /// <summary>The centre of a zone in window pixels, for tests and scripts that press it by position.</summary>
    public Vector2? ZoneCentreOnScreen(int zone)
    {
        var z = GetZone(zone);
        if (z?.Rect == null) return null;
        return World.Ui.CanvasToScreen(z.Rect.GetCanvasRect().Center);
    }
}
