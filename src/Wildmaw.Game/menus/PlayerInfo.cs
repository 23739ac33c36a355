using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Game.Menus;

/// <summary>The name panel: asks for the player's name until one was added.</summary>
public sealed class PlayerInfo : Behaviour
{
    public const string DefaultName = "Player";

    public InputField? NameField;
    public SceneObject? MainCanvas;
    public SceneObject? ExitCanvas;

    protected override void OnStart()
    {
        if (Store.GetString(StoredKeys.PlayerName) == "") Store.SetString(StoredKeys.PlayerName, DefaultName);
        if (Store.GetInt(StoredKeys.NameAdded) == 1)
        {
            SceneObject.SetActive(false);
            return;
        }
        // While the panel asks, what it leads to stays hidden, so the panel never sits over live buttons.
        MenuObjects.Hide(MainCanvas);
        MenuObjects.Hide(ExitCanvas);
        // The name can be typed at once, without clicking the field first.
        if (NameField != null) World.Ui.FocusField(NameField);
    }

    /// <summary>
    /// Stores the typed name, without the spaces round it. An empty or blank name is no name: the stored one stays
    /// ("Player" on a first run), so the box never overwrites a saved name with nothing; the box closes either way.
    /// </summary>
    public void AddName()
    {
        var typed = (NameField?.Value ?? "").Trim();
        if (typed.Length > 0) Store.SetString(StoredKeys.PlayerName, typed);
        Store.SetInt(StoredKeys.NameAdded, 1);
        MenuObjects.Show(MainCanvas);
        MenuObjects.Show(ExitCanvas);
        SceneObject.SetActive(false);
    }
}
