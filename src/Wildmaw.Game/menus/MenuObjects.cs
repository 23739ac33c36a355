using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Game.Menus;

/// <summary>Null-safe show/hide and fill helpers for the menu screens, whose references are all optional.</summary>
internal static class MenuObjects
{
    public static void Show(SceneObject? o) => o?.SetActive(true);

    public static void Hide(SceneObject? o) => o?.SetActive(false);

    public static void Show(Component? c) => c?.SceneObject.SetActive(true);

    public static void Hide(Component? c) => c?.SceneObject.SetActive(false);

    /// <summary>The fill image of an object (null when it has none).</summary>
    public static Image? FillOf(SceneObject? o) => o?.GetComponent<Image>();

    public static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    public static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
