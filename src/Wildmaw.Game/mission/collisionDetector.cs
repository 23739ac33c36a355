using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Movement;

namespace Wildmaw.Game.Mission;

/// <summary>
/// A pick-up's trigger volume offers the pick-up button while the player stands in it; the water point
/// ("WaterProDaytime") plays the drinking shot instead. An ally in either only drinks.
/// </summary>
public sealed class collisionDetector : Behaviour, IWaterContact
{
    public const string WaterPointName = "WaterProDaytime";

    public Image? pickUpButton;

    /// <summary>True while the player is inside the water volume; read by the footsteps.</summary>
    public bool waterpoint;

    public bool InWater => waterpoint;

    /// <summary>The object that carries the mission manager.</summary>
    public SceneObject? Go;

    public SceneObject? FlyingButton;
    public SceneObject? touchControlsObject;

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (tag == "Player")
        {
            var manager = Go?.GetComponent<QuestManager>();
            if (SceneObject.Name == WaterPointName)
            {
                waterpoint = true;
                manager?.watersene();
                return;
            }
            pickUpButton?.SceneObject.SetActive(true);
            FlyingButton?.SetActive(false);
            touchControlsObject?.SetActive(false);
            if (manager != null) manager.PickUp = SceneObject;
        }
        else if (tag == "Ally")
        {
            AllyAnimator(other.SceneObject)?.Play("drink");
        }
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        PlayerLeft();
    }

    /// <summary>
    /// The player is out of the volume: the pick-up button goes and the controls it stood in for come back. Eating
    /// the pick-up calls this too, since a removed volume reports no leaving, and without it the controls stayed
    /// hidden whenever no finishing shot followed (the beast eating from the volume's edge, more than 6 units away).
    /// </summary>
    public void PlayerLeft()
    {
        waterpoint = false;
        pickUpButton?.SceneObject.SetActive(false);
        FlyingButton?.SetActive(true);
        touchControlsObject?.SetActive(true);
    }

    // The companion's animated model sits under its own object; its AI names it once the ally AI is in the level.
    private static Animator? AllyAnimator(SceneObject ally) => ally.GetComponentInChildren<Animator>();
}
