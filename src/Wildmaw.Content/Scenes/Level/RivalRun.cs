using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The race mission's rival: it waits on the start line until the player confirms the briefing, then runs for
/// its finish line at a steady speed; it stops when the mission is decided (or paused: it runs in game time).
/// </summary>
public sealed class RivalRun : Behaviour
{
    public QuestManager? Manager;
    public Transform? Finish;
    public LevelTerrain? Terrain;
    public LegacyAnimation? Clips;
    public float Speed = 6f;

    private bool running;

    protected override void OnFrame()
    {
        var go = Manager != null && Manager.infoBoxClosed && Manager.startQuest && Finish != null && Finish.SceneObject.IsAlive;
        if (!go)
        {
            if (running) Clips?.CrossFade("idle");
            running = false;
            return;
        }
        var at = Transform.Position;
        var to = Finish!.Position - at;
        to.Y = 0;
        var left = to.Length();
        if (left < 0.01f) return;
        if (!running) Clips?.CrossFade("run");
        running = true;
        var step = MathF.Min(left, Speed * Time.DeltaTime);
        var next = at + to / left * step;
        if (Terrain != null) next = Terrain.OnGround(next.X, next.Z);
        Transform.Position = next;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
    }
}
