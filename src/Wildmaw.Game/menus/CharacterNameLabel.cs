using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Game.Menus;

/// <summary>Shows the name of the character on the stand, following <see cref="gameplay.count"/>.</summary>
public sealed class CharacterNameLabel : Behaviour
{
    public Text? label;
    public string[] names = Array.Empty<string>();
    private int shown = -1;

    protected override void OnFrame()
    {
        var k = gameplay.count;
        if (k == shown || label == null || k < 0 || k >= names.Length) return;
        shown = k;
        label.Value = names[k];
    }
}
