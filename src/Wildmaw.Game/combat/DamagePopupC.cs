using System.Collections;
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

    private List<Camera>? cameras;
    private Vector3 anchor;

    protected override void OnStart()
    {
        anchor = Transform.Position;
        cameras = World.FindAllByType<Camera>();
        World.Remove(SceneObject, duration);
        StartSequence(Glide());
    }

    private IEnumerator Glide()
    {
        var step = Wait.Seconds(0.03f);
        while (true)
        {
            yield return step;
            glide += 2;
        }
    }

    protected override void OnGui()
    {
        var camera = cameras == null ? null : RenderSettings.MainOf(cameras);
        if (camera == null || damage.Length == 0) return;
        targetScreenPosition = camera.WorldToScreenPoint(anchor);
        if (targetScreenPosition.Z <= 0) return;
        var size = fontStyle.fontSize * 4;
        var rect = new UiRect(new Vector2(targetScreenPosition.X - size / 2f, targetScreenPosition.Y - glide * 2 - size / 4f), new Vector2(size, size / 2f));
        World.Ui.Gui.Label(new UiRect(rect.Min + new Vector2(2, 2), rect.Size), damage, fontStyle.fontSize, new Color(0, 0, 0, 0.8f), fontStyle.alignment);
        World.Ui.Gui.Label(rect, damage, fontStyle.fontSize, fontStyle.color, fontStyle.alignment);
    }
}
