using Wildmaw.Engine.Core;
using Wildmaw.Game.Menus;

namespace Wildmaw.Game.Combat;

public sealed partial class StatusC
{
    public const string PlayerTag = "Player";
    public const string MissingBodyLog = "This Object didn't assign the Death Body";

    /// <summary>
    /// The death sequence: the player saves, slows and reports the mission lost (the mission lets the camera go and
    /// fails); any other fighter is reported as died. Then the object goes, its body appears, and time runs at normal speed again.
    /// </summary>
    public void Death()
    {
        if (SceneObject.CompareTag(PlayerTag))
        {
            SaveData();
            Time.TimeScale = 0.2f;
            qms?.RaiseLost();
            hbc?.healthbar?.SceneObject.SetActive(false);
        }
        else
        {
            qms?.RaiseDied(SceneObject);
        }
        World.Remove(SceneObject);
        SpawnBody(dam ? deathBody : deathBody1);
        Time.TimeScale = 1;
    }

    private void SpawnBody(Prefab? body)
    {
        if (body == null)
        {
            Log.Info(MissingBodyLog);
            return;
        }
        // Without a spawn point the body lies where the fighter stood.
        var at = posd != null ? posd.Position : Transform.Position;
        var spawned = World.Spawn(body, at, Transform.Rotation);
        // The fighter is removed at the end of this frame; a body that plays its fall takes its model first.
        spawned.GetComponent<IFallenBody>()?.TakeOver(SceneObject);
    }

    /// <summary>Writes the player's numbers to the store (the snapshot the death sequence keeps).</summary>
    public void SaveData()
    {
        var store = Store;
        store.SetInt(StoredKeys.PreviousSave, 10);
        store.SetString(StoredKeys.TempName, characterName);
        store.SetInt(StoredKeys.TempID, characterId);
        store.SetInt(StoredKeys.TempPlayerLevel, level);
        store.SetInt(StoredKeys.TempPlayerATK, atk);
        store.SetInt(StoredKeys.TempPlayerDEF, def);
        store.SetInt(StoredKeys.TempPlayerMATK, matk);
        store.SetInt(StoredKeys.TempPlayerMDEF, mdef);
        store.SetInt(StoredKeys.TempPlayerEXP, exp);
        store.SetInt(StoredKeys.TempPlayerMaxEXP, maxExp);
        store.SetInt(StoredKeys.TempPlayerMaxHP, maxHealth);
        store.SetInt(StoredKeys.TempPlayerMaxMP, maxMana);
        store.SetInt(StoredKeys.TempPlayerSTP, statusPoint);
    }
}
