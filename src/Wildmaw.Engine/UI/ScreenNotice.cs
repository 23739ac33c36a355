using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Engine.UI;

/// <summary>
/// A line of text across the top of the screen that tells the player something about the game itself (progress
/// that cannot be saved): above every other canvas, kept across scene loads, never catching a click, gone after
/// <see cref="Seconds"/> of real time.
/// </summary>
public sealed class ScreenNotice : Behaviour
{
    public const string ObjectName = "ScreenNotice";
    public const int SortOrder = 2000;
    public const float DefaultSeconds = 12f;

    public float Seconds { get; set; } = DefaultSeconds;

    public float Elapsed { get; private set; }

    public static ScreenNotice Show(World world, string text, float seconds = DefaultSeconds)
    {
        ScreenNotice? notice = null;
        var root = world.CreateObject(ObjectName, o =>
        {
            o.AddComponent<Canvas>().SortOrder = SortOrder;
            o.AddComponent<RectTransform>().Stretch();
            notice = o.AddComponent<ScreenNotice>();
            notice.Seconds = seconds;
        });
        var band = world.CreateObject("ScreenNoticeBand", o =>
        {
            o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(1200, 70));
            var image = o.AddComponent<Image>();
            image.Color = new Color(0.55f, 0.1f, 0.08f, 0.9f);
            image.ClickTarget = false;
        }, root.Transform);
        world.CreateObject("ScreenNoticeText", o =>
        {
            o.AddComponent<RectTransform>().Stretch(8);
            var label = o.AddComponent<Text>();
            label.Value = text;
            label.FontSize = 28;
            label.Color = Color.White;
        }, band.Transform);
        world.KeepAcrossLoads(root);
        return notice!;
    }

    protected override void OnFrame()
    {
        Elapsed += Time.UnscaledDeltaTime;
        if (Elapsed >= Seconds) World.Remove(SceneObject);
    }
}
