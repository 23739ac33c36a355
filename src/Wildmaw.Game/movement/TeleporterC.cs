using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Combat;

namespace Wildmaw.Game.Movement;

/// <summary>A gate to another scene: the player who walks in is sent there, to the named spawn point.</summary>
public sealed class TeleporterC : Behaviour
{
    public const string PlayerTag = "Player";

    public string teleportToMap = "Level1";
    public string spawnPointName = "PlayerSpawn1";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != PlayerTag) return;
        var status = other.SceneObject.GetComponent<StatusC>();
        if (status != null) status.spawnPointName = spawnPointName;
        ChangeMap();
    }

    public void ChangeMap() => SceneFlow.Teleport(World, teleportToMap);
}
