/*
 * Reacts to the player entering mission volumes, told apart by the entered object's name. A match
 * may report to the mission manager, play a sound or switch scene objects; other names do nothing.
 */
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Mission;

namespace Wildmaw.Game.Movement;

public sealed partial class PlayerInputControllerC
{
    /// <summary>The mission manager the volumes report to; the fighter status's, else the scene's one.</summary>
    public QuestManager? MissionManager => GetComponent<StatusC>()?.qms ?? World.FindByType<QuestManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        var name = other.SceneObject.Name;
        var manager = MissionManager;
        if (name == HomeVolume)
        {
            manager?.reached(HomeVolume);
            // The level is read after reached has run, so a change of level made there already
            // counts here.
            if (manager != null && manager.levelno == HomeRemovedInLevel) other.SceneObject.SetActive(false);
        }
        if (name == WaterPointVolume)
        {
            if (manager != null) manager.GetComponent<AudioSource>()?.PlayOneShot(manager.waterDrinkSound, 1);
            manager?.reached(WaterPointVolume);
            // Removed even when there is no manager, so a water point triggers only once.
            World.Remove(other.SceneObject);
        }
        if (name == WreckVolume)
        {
            GetComponent<AudioSource>()?.PlayOneShot(crashSound, 1);
            manager?.reached(WreckVolume);
        }
        if (name == DestinationVolume && manager != null)
        {
            manager.destinaton?.SetActive(false);
            manager.Mate3?.SetActive(true);
        }
    }
}
