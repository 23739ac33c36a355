using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Game.Menus;

/// <summary>Shows the stored player name whenever its object is shown.</summary>
public sealed class PlayerNameLabel : Behaviour
{
    public Text? label;
    public string prefix = "";

    protected override void OnEnabled()
    {
        var name = Store.GetString(StoredKeys.PlayerName);
        // A blank name (stored by an older version of the name box) reads as no name too.
        MenuObjects.SetText(label, prefix + (string.IsNullOrWhiteSpace(name) ? PlayerInfo.DefaultName : name.Trim()));
    }
}
