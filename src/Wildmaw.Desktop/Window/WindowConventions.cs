using Wildmaw.Content;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Movement;

namespace Wildmaw.Desktop.Window;

/// <summary>
/// What a desktop window does for the player, checked once after every frame: F11 and Alt+Enter switch
/// fullscreen, F1 shows the controls table, the pointer is captured while the scene's mouse lock asks for it (the
/// camera being turned), a lost focus pauses the level and frees the pointer, and the window
/// mode and size go to the settings file when they change (a size once it has held for a moment, not on every
/// step of a drag). Keys are read from the world's input, so scripted keys work the same as real ones.
/// </summary>
internal sealed class WindowConventions
{
    /// <summary>Frames a new window size must hold before it is saved.</summary>
    public const int SizeSettleFrames = 30;

    private readonly IWindowDevice device;
    private readonly Func<DesktopSettings> settings;
    private readonly Action<DesktopSettings> save;
    private bool hadFocus;
    private (int Width, int Height) lastSize;
    private int sizeHeldFrames;

    /// <param name="followDeviceFocus">False when a script owns the run: only its own focus steps count.</param>
    public WindowConventions(IWindowDevice device, Func<DesktopSettings> settings, Action<DesktopSettings> save, bool followDeviceFocus = true)
    {
        this.device = device;
        this.settings = settings;
        this.save = save;
        FollowDeviceFocus = followDeviceFocus;
        // A window that never had focus (a display without a window manager) never "loses" it.
        hadFocus = followDeviceFocus && device.IsFocused;
        lastSize = device.WindowedSize;
    }

    public bool FollowDeviceFocus { get; }

    /// <summary>Told of every focus loss (a recording keeps it).</summary>
    public Action? FocusLost { get; set; }

    public bool OverlayVisible { get; private set; }

    /// <summary>True from a focus loss until the window has focus again; the window's input reads nothing as held meanwhile.</summary>
    public bool InputSuspended { get; private set; }

    public void AfterFrame(World world)
    {
        var input = world.Input;
        var altEnter = (input.GetKeyDown("Return") || input.GetKeyDown("KeypadEnter")) && (input.GetKey("LeftAlt") || input.GetKey("RightAlt"));
        if (input.GetKeyDown("F11") || altEnter) ToggleFullscreen();
        if (input.GetKeyDown("F1")) OverlayVisible = !OverlayVisible;
        if (FollowDeviceFocus)
        {
            var focused = device.IsFocused;
            if (hadFocus && !focused) LoseFocus(world);
            else if (focused) InputSuspended = false;
            hadFocus = focused;
        }
        TrackSize();
        // The scene asks for the pointer while the camera is turned; a lost focus always frees it.
        var lockMouse = FindLockMouse(world);
        device.CapturePointer(lockMouse is { Locked: true } && !InputSuspended);
    }

    private LockMouseC? lockMouse;
    private Scene? lockMouseScene;

    private LockMouseC? FindLockMouse(World world)
    {
        var scene = world.Scenes.ActiveScene;
        if (!ReferenceEquals(scene, lockMouseScene) || (lockMouse != null && !lockMouse.IsAlive))
        {
            lockMouseScene = scene;
            lockMouse = world.FindByType<LockMouseC>(includeInactive: true);
        }
        return lockMouse;
    }

    /// <summary>The window lost focus: the pointer is freed, held input lets go, and a level in play pauses.</summary>
    public void LoseFocus(World world)
    {
        FocusLost?.Invoke();
        device.CapturePointer(false);
        InputSuspended = true;
        FocusLoss.ApplyTo(world);
    }

    public void ToggleFullscreen()
    {
        device.SetFullscreen(!device.IsFullscreen);
        var current = settings();
        if (current.Fullscreen != device.IsFullscreen) save(current with { Fullscreen = device.IsFullscreen });
    }

    private void TrackSize()
    {
        var size = device.WindowedSize;
        if (size != lastSize)
        {
            lastSize = size;
            sizeHeldFrames = 0;
            return;
        }
        if (sizeHeldFrames > SizeSettleFrames) return;
        if (++sizeHeldFrames < SizeSettleFrames) return;
        var current = settings();
        if (device.IsFullscreen || (current.WindowWidth, current.WindowHeight) == size) return;
        save(current with { WindowWidth = size.Width, WindowHeight = size.Height });
    }
}
