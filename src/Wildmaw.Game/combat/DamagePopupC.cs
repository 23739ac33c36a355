using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;

namespace Wildmaw.Game.Combat;

/// <summary>The number floating up over a struck fighter for half a second: it rises as its glide value grows.</summary>
public sealed class DamagePopupC : Behaviour
{
    public Vector3 targetScreenPosition;
    public string damage = "";
    public GuiTextStyle fontStyle = new();
    public float duration = 0.5f;
    public int glide = 50;

    private const float GlideStep = 0.03f;
    private static readonly Vector2[] Rim = { new(1, 1), new(-1, 1), new(1, -1), new(-1, -1), new(0, 1.2f) };

    // Kept for the popup's life and filled afresh at each start, so a popup handed out again allocates nothing.
    private readonly List<Camera> cameras = new();
    private Vector3 anchor;
    private double nextGlide;

    protected override void OnStart()
    {
        anchor = Transform.Position;
        cameras.Clear();
        World.FindAllByType(cameras);
        World.Remove(SceneObject, duration);
        nextGlide = Time.ElapsedPrecise + GlideStep;
    }

    /// <summary>Raises the number by 2 every 0.03 s of scaled time, each step counted from the frame the last one fell in.</summary>
    protected override void OnAfterFrame()
    {
        if (nextGlide > Time.ElapsedPrecise) return;
        glide += 2;
        nextGlide = Time.ElapsedPrecise + GlideStep;
    }

    protected override void OnGui()
    {
        var camera = RenderSettings.MainOf(cameras);
        if (camera == null || damage.Length == 0) return;
        targetScreenPosition = camera.WorldToScreenPoint(anchor);
        if (targetScreenPosition.Z <= 0) return;
        // Sized for the reference screen and scaled with the window, so the number reads alike at every size.
        var scale = World.Ui.ScaleFactor;
        var font = Math.Max(1, (int)MathF.Round(fontStyle.fontSize * scale));
        var size = font * 4;
        var rect = new UiRect(new Vector2(targetScreenPosition.X - size / 2f, targetScreenPosition.Y - glide * 2 * scale - size / 4f), new Vector2(size, size / 2f));
        // A dark rim all round keeps it readable against the sky, the water and the grass.
        var rim = MathF.Max(2, 2.5f * scale);
        var shadow = new Color(0, 0, 0, 0.8f);
        for (var i = 0; i < Rim.Length; i++)
            World.Ui.Gui.Label(new UiRect(rect.Min + Rim[i] * rim, rect.Size), damage, font, shadow, fontStyle.alignment);
        World.Ui.Gui.Label(rect, damage, font, fontStyle.color, fontStyle.alignment);
    }
}
