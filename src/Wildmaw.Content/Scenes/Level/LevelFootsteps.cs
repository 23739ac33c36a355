using Wildmaw.Content.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>The beast's footsteps in the level: a giant's thud at every step, and a splash too while it wades in the lake's water point.</summary>
public static class LevelFootsteps
{
    public const string Step = "giantStep";
    public const string Splash = "giantSplash";

    public static void Build(World world, QuestManager m)
    {
        var steps = m.Refs.ATC?.mainModel?.GetComponent<soundsettwalk>();
        if (steps == null)
        {
            world.Log.Error("The beast's model has no footsteps; it walks silently.");
            return;
        }
        steps.runsound = GameSounds.Get(Step);
        steps.watersound = GameSounds.Get(Splash);
        steps.water = world.Find(collisionDetector.WaterPointName);
    }
}
