/*
 * Drives the demo canvas from elapsed time and from button presses. DemoScene hands it the two
 * meter images and binds its buttons to the toggle methods by name, while OnStart looks up the
 * scene objects by name; whatever is missing is skipped.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;

namespace Wildmaw.Content.Scenes.Dev;

/// <summary>Animates the demo's bars, answers its buttons, and labels the campfire with an immediate-mode tag.</summary>
public sealed class DemoHud : Behaviour
{
    private ParticleEmitter? smoke;
    private SceneObject? campfire;
    private Camera? camera;

    public Image? Stamina { get; set; }
    public Image? Cooldown { get; set; }

    protected override void OnStart()
    {
        smoke = World.Find("Smoke")?.GetComponent<ParticleEmitter>();
        campfire = World.Find("Campfire");
        camera = World.Find("Main Camera")?.GetComponent<Camera>();
    }

    protected override void OnFrame()
    {
        var t = Time.Elapsed;
        // Swings between 0.35 and 0.95 around a middle of 0.65, so the bar is never empty or full.
        if (Stamina != null) Stamina.FillAmount = 0.35f + 0.3f * MathF.Sin(t * 0.9f) + 0.3f;
        // Climbs from 0 to 1 in four seconds, then drops back to 0.
        if (Cooldown != null) Cooldown.FillAmount = t * 0.25f % 1f;
    }

    protected override void OnGui()
    {
        if (campfire == null || camera == null) return;
        var p = camera.WorldToScreenPoint(campfire.Transform.Position + new Vector3(0, 2.5f, 0));
        // A depth of zero or less means the campfire is not in front of the camera, so no tag is
        // drawn.
        if (p.Z <= 0) return;
        var rect = new UiRect(new Vector2(p.X - 60, p.Y - 20), new Vector2(160, 40));
        World.Ui.Gui.DrawRectangle(new UiRect(rect.Min - new Vector2(6, 2), new Vector2(140, 34)), new Color(0, 0, 0, 0.5f));
        World.Ui.Gui.Label(rect, "Campfire", 24, new Color(1f, 0.85f, 0.4f));
    }

    public void ToggleFog()
    {
        World.Rendering.Fog.Enabled = !World.Rendering.Fog.Enabled;
        Log.Info(World.Rendering.Fog.Enabled ? "Demo fog on" : "Demo fog off");
    }

    public void ToggleParticles()
    {
        if (smoke != null) smoke.Emitting = !smoke.Emitting;
    }
}
