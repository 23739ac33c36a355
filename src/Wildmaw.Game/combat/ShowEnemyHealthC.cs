using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Packages.Ads;

namespace Wildmaw.Game.Combat;

/// <summary>The last struck enemy's name and health bar at the top of the screen, for some seconds after the hit.</summary>
public sealed class ShowEnemyHealthC : Behaviour
{
    public Texture? border;
    public Texture? hpBar;
    public string enemyName = "";
    public float duration = 7;
    public bool show;
    public int borderWidth = 200;
    public int borderHeigh = 26;
    public int hpBarHeight = 20;
    public float hpBarY = 28;
    public float barMultiply = 1.8f;
    public float hpBarWidth;
    public GuiTextStyle textStyle = new() { fontSize = 18 };
    public int maxHp;
    public int hp;
    public float wait;
    public SceneObject? target;

    private StatusC? targetStatus;

    /// <summary>
    /// Set once here, so a later change of barMultiply scales the fill but not this width, which
    /// centres the bar and holds the name.
    /// </summary>
    protected override void OnStart() => hpBarWidth = barMultiply * 100;

    /// <summary>A hit on <paramref name="mon"/>: show its bar and name from now on.</summary>
    public void GetHP(int mhealth, SceneObject mon, string monName)
    {
        maxHp = mhealth;
        target = mon;
        targetStatus = mon.GetComponent<StatusC>();
        enemyName = monName;
        show = true;
        wait = 0;
    }

    protected override void OnFrame()
    {
        if (!show) return;
        if (wait >= duration)
        {
            show = false;
            return;
        }
        wait += Time.DeltaTime;
        // A removed target reads as 0, so the bar stays up empty until the time runs out.
        hp = target != null && target.IsAlive && targetStatus != null ? targetStatus.health : 0;
    }

    protected override void OnGui()
    {
        if (!show) return;
        var gui = World.Ui.Gui;
        var scale = World.Ui.ScaleFactor;
        var borderRect = DrawnArea();
        var top = borderRect.Min.Y - 25 * scale;
        if (border != null) gui.DrawTexture(borderRect, border);
        var percent = maxHp > 0 ? hp * 100 / maxHp : 0;
        var barX = World.Ui.ScreenSize.X / 2 - hpBarWidth * scale / 2;
        var barY = top + hpBarY * scale;
        if (hpBar != null) gui.DrawTexture(new UiRect(new Vector2(barX, barY), new Vector2(barMultiply * percent * scale, hpBarHeight * scale)), hpBar);
        gui.Label(new UiRect(new Vector2(barX, barY), new Vector2(hpBarWidth * scale, hpBarHeight * scale)), enemyName, Math.Max(1, (int)MathF.Round(textStyle.fontSize * scale)), textStyle.color, textStyle.alignment);
    }

    /// <summary>
    /// The bar's frame in screen pixels, at the top middle; under a top banner rather than behind it. Its sizes are
    /// those of a 1080-line window, scaled with the window's height as the rest of the HUD is.
    /// </summary>
    public UiRect DrawnArea()
    {
        var scale = World.Ui.ScaleFactor;
        var below = BannerRoom.TopTaken(World) * scale;
        var size = new Vector2(borderWidth, borderHeigh) * scale;
        return new UiRect(new Vector2((int)(World.Ui.ScreenSize.X / 2 - size.X / 2), 25 * scale + below), size);
    }
}
