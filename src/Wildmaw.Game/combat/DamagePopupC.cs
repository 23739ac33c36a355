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

    // Both kept for the popup's life and filled afresh at each start, so a popup handed out again allocates nothing.
    private readonly List<Camera> cameras = new();
    private readonly GlideSteps glideSteps;
    private Vector3 anchor;

    public DamagePopupC() => glideSteps = new GlideSteps(this);

    protected override void OnStart()
    {
        anchor = Transform.Position;
        cameras.Clear();
        World.FindAllByType(cameras);
        World.Remove(SceneObject, duration);
        glideSteps.Restart();
        StartSequence(glideSteps);
    }

    /// <summary>Raises the number by 2 every 0.03 s, for as long as the popup lives; one per popup, restarted at each start.</summary>
    private sealed class GlideSteps(DamagePopupC popup) : IEnumerator
    {
        private static readonly WaitSeconds Step = Wait.Seconds(0.03f);
        private bool waited;

        public object Current => Step;

        public void Restart() => waited = false;

        public bool MoveNext()
        {
            if (waited) popup.glide += 2;
            waited = true;
            return true;
        }

        public void Reset() => Restart();
    }

    protected override void OnGui()
    {
        var camera = RenderSettings.MainOf(cameras);
        if (camera == null || damage.Length == 0) return;
        targetScreenPosition = camera.WorldToScreenPoint(anchor);
        if (targetScreenPosition.Z <= 0) return;
        var size = fontStyle.fontSize * 4;
        var rect = new UiRect(new Vector2(targetScreenPosition.X - size / 2f, targetScreenPosition.Y - glide * 2 - size / 4f), new Vector2(size, size / 2f));
        World.Ui.Gui.Label(new UiRect(rect.Min + new Vector2(2, 2), rect.Size), damage, fontStyle.fontSize, new Color(0, 0, 0, 0.8f), fontStyle.alignment);
        World.Ui.Gui.Label(rect, damage, fontStyle.fontSize, fontStyle.color, fontStyle.alignment);
    }
}
