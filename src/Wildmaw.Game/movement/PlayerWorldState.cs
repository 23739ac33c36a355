using System.Numerics;
using System.Text.Json.Nodes;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Combat;

namespace Wildmaw.Game.Movement;

/// <summary>
/// The player's beast as scripts see it: where it stands and faces, whether it touches the ground or flies, its
/// health, mana and stamina, and the animator state it shows. Null when the scene has no player.
/// </summary>
public sealed class PlayerWorldState : IWorldStateSource
{
    public string Key => "player";
    private const float FlightLayerShown = 0.5f;

    public JsonNode? Read(World world)
    {
        var input = world.FindByType<PlayerInputControllerC>();
        if (input == null) return null;
        var body = input.SceneObject;
        var status = body.GetComponent<StatusC>();
        var mover = body.GetComponent<CharacterMover>();
        var model = input.mainModel ?? body.GetComponent<AttackTriggerC>()?.mainModel;
        return new JsonObject
        {
            ["position"] = WorldStateValues.Vector(body.Transform.Position),
            ["facing"] = WorldStateValues.Number(body.Transform.EulerAngles.Y),
            ["grounded"] = mover != null && (mover.CollisionFlags & CollisionFlags.Below) != 0,
            ["flying"] = body.GetComponent<flying>()?.flying_status ?? false,
            ["health"] = status?.health,
            ["mana"] = status?.mana,
            ["stamina"] = WorldStateValues.Number(input.stamina),
            ["animatorState"] = AnimatorState(model?.GetComponent<Animator>()),
        };
    }

    /// <summary>The state the animator shows: the flight layer's while it is weighed in, else the base layer's.</summary>
    public static string? AnimatorState(Animator? animator)
    {
        if (animator == null) return null;
        if (animator.LayerCount > 1 && animator.GetLayerWeight(1) >= FlightLayerShown) return animator.CurrentStateName(1);
        return animator.CurrentStateName(0);
    }
}
