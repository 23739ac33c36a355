using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Movement;

namespace Wildmaw.Game.Mission;

/// <summary>What the mission hears on the world's mission channel: kills, volumes reached, the player lost, a skill cast.</summary>
public sealed partial class QuestManager
{
    /// <summary>In this level the home volume goes once it is reached.</summary>
    private const int HomeRemovedInLevel = 6;

    private MissionChannel? channel;

    private MissionChannel Channel => channel ??= MissionChannel.For(World);

    protected override void OnCreated()
    {
        var c = Channel;
        // A new manager starts with no mission in play, whatever the last scene's manager played.
        c.MissionLevel = 0;
        c.Died += targetKilled;
        c.Reached += VolumeReached;
        // The follow camera lets go of the falling beast before the mission is lost.
        c.Lost += StopFollowCamera;
        c.Lost += GameOver;
        c.SkillUsed += HideSkillHint;
    }

    protected override void OnRemoved()
    {
        var c = Channel;
        c.Died -= targetKilled;
        c.Reached -= VolumeReached;
        c.Lost -= StopFollowCamera;
        c.Lost -= GameOver;
        c.SkillUsed -= HideSkillHint;
    }

    /// <summary>A mission volume the player walked into: home, the water point and the wreck count; the destination opens the mate's scene.</summary>
    private void VolumeReached(SceneObject volume)
    {
        var name = volume.Name;
        if (name == PlayerInputControllerC.HomeVolume)
        {
            reached(name);
            if (levelno == HomeRemovedInLevel) volume.SetActive(false);
        }
        else if (name == PlayerInputControllerC.WaterPointVolume)
        {
            GetComponent<AudioSource>()?.PlayOneShot(Refs.waterDrinkSound, 1);
            reached(name);
        }
        else if (name == PlayerInputControllerC.WreckVolume) reached(name);
        else if (name == PlayerInputControllerC.DestinationVolume)
        {
            Refs.destinaton?.SetActive(false);
            Refs.Mate3?.SetActive(true);
        }
    }

    private void StopFollowCamera()
    {
        var follow = Refs.Vcam ?? Refs.MainCamera?.SceneObject.GetComponent<VehicleCamera>();
        if (follow != null) follow.Enabled = false;
    }

    private void HideSkillHint() => Refs.Level7Text?.SetActive(false);
}
