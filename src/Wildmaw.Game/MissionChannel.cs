using Wildmaw.Engine.Core;

namespace Wildmaw.Game;

/// <summary>
/// The world's one line to the mission: fighters raise "died", the player's mission volumes "reached", the player's
/// death "lost" and a cast skill "skill used"; the mission manager listens. A raiser never knows who listens, so
/// combat and movement need nothing of the mission. One per world; raising with nobody listening does nothing.
/// </summary>
public sealed class MissionChannel
{
    public static MissionChannel For(World world) => world.Services.GetOrCreate<MissionChannel, int>(0, static _ => new MissionChannel());

    /// <summary>A fighter other than the player died.</summary>
    public event Action<SceneObject>? Died;

    /// <summary>The player entered a mission volume (the volume's object, named as the missions count it).</summary>
    public event Action<SceneObject>? Reached;

    /// <summary>The player died.</summary>
    public event Action? Lost;

    /// <summary>The player cast a skill.</summary>
    public event Action? SkillUsed;

    /// <summary>The mission in play, counted from 1, as the mission manager set it up; 0 before any.</summary>
    public int MissionLevel { get; set; }

    public void RaiseDied(SceneObject fighter) => Died?.Invoke(fighter);

    public void RaiseReached(SceneObject volume) => Reached?.Invoke(volume);

    public void RaiseLost() => Lost?.Invoke();

    public void RaiseSkillUsed() => SkillUsed?.Invoke();
}
