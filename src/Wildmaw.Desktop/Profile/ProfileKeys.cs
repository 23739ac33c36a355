namespace Wildmaw.Desktop;

/// <summary>F3: shows or hides the frame profile overlay; phases are timed while it shows or when --profile asked for them.</summary>
internal static class ProfileKeys
{
    public static void ToggleOverlay(FrameRenderer renderer, HostOptions options)
    {
        renderer.Overlay.Visible = !renderer.Overlay.Visible;
        renderer.Profile.Enabled = options.Profile || renderer.Overlay.Visible;
    }
}
