/*
 * Runs once at start and takes one of two paths, depending on whether an object tagged as the
 * player is already in the world. An existing player is moved to its named spawn point and keeps
 * its own camera; otherwise a new one is spawned where this object stands, and the main camera and
 * the enemies are pointed at it.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Game.Movement;

namespace Wildmaw.Game.Combat;

/// <summary>Places the player at the spawn point named in its status, or makes the player when there is none yet.</summary>
public sealed class SpawnPlayerC : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public Prefab? player;
    public Transform? mainCam;

    protected override void OnStart()
    {
        var existing = World.FindWithTag(Sides.Player);
        if (existing != null)
        {
            var pointName = existing.GetComponent<StatusC>()?.spawnPointName;
            // With an empty name or no such object, the player stays where it is.
            var point = string.IsNullOrEmpty(pointName) ? null : World.Find(pointName);
            if (point != null)
            {
                existing.Transform.Position = point.Transform.Position;
                existing.Transform.Rotation = point.Transform.Rotation;
            }
            var own = existing.GetComponent<AttackTriggerC>()?.Maincam;
            // Other main cameras go only when the player's own is alive, so this step cannot leave
            // the player without one.
            if (own != null && own.SceneObject.IsAlive)
            {
                foreach (var camera in World.FindAllWithTag(MainCameraTag))
                    if (camera != own.SceneObject) World.Remove(camera);
            }
            return;
        }
        if (player == null) return;
        var made = World.Spawn(player, Transform.Position, Transform.Rotation);
        mainCam = World.FindWithTag(MainCameraTag)?.Transform;
        if (mainCam != null)
        {
            var follow = mainCam.SceneObject.GetComponent<VehicleCamera>();
            if (follow != null) follow.target = made.Transform;
            var aim = mainCam.SceneObject.GetComponent<IAimCamera>();
            if (aim != null) aim.target = made.Transform;
        }
        foreach (var enemy in World.FindAllWithTag(Sides.Enemy))
        {
            var ai = enemy.GetComponent<WeakAI>();
            if (ai != null) ai.followTarget = made.Transform;
        }
    }
}
