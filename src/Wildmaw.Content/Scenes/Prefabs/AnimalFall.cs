using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;
using Wildmaw.Game.Combat;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>
/// The fall of a dead animal, on its body: the body takes the animal's skinned model as it dies and blends it from
/// whatever it was doing into its death clip; a body that died aloft drops to the ground meanwhile. When the clip has
/// played and the body is down, the still body (one plain mesh in the clip's last pose) takes the model's place and its trigger wakes, so
/// the beast coming near shatters what it sees lying there. The body's own timer is the body's, untouched.
/// </summary>
public sealed class AnimalFall : Behaviour, IFallenBody
{
    /// <summary>How long the death clip takes to take over from the clips the animal was playing.</summary>
    public const float BlendSeconds = 0.2f;

    private const float Gravity = 25f;
    private const float LyingSlack = 0.5f;

    /// <summary>The kind's death clip, played on the model it takes over.</summary>
    public AnimationClip? death;

    private SceneObject? model;
    private LegacyAnimation? clips;
    private float? ground;
    private float fallSpeed;
    private bool falling;

    /// <summary>The skinned model now falling, until the still body replaces it.</summary>
    public SceneObject? Model => model;

    /// <summary>True once the clip has played and the still body lies in the model's place.</summary>
    public bool Settled { get; private set; }

    public void TakeOver(SceneObject fighter)
    {
        var poser = fighter.GetComponentInChildren<SkeletonPoser>();
        clips = poser?.GetComponent<LegacyAnimation>();
        if (poser == null || clips == null || death == null || clips.GetState(death.Name) == null) return;
        model = poser.SceneObject;
        // The body lies the way the animal looked (a fleeing animal's model is turned on its root).
        Transform.Position = model.Transform.Position;
        Transform.Rotation = model.Transform.Rotation;
        model.Transform.SetParent(Transform, worldPositionStays: false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        // The blow's knock-back reaches the dying animal after this in the same frame and starts its hurt and run clips;
        // the fall starts on the body's first frame, over whatever those left.
        falling = false;
        SetStill(false);
        var filter = GetComponent<MeshFilter>();
        var lowest = filter?.Mesh is { } mesh ? mesh.BoundsCenter.Y - mesh.BoundsExtents.Y : 0;
        // Only a body that died well above the ground falls (a bird); one on its feet lies where it stood.
        if (CameraClearance.Clearance(World, Transform.Position) is { } clearance && clearance + lowest > LyingSlack)
            ground = Transform.Position.Y - clearance - lowest;
    }

    protected override void OnFrame()
    {
        if (model == null || Settled) return;
        if (!falling)
        {
            falling = true;
            clips!.CrossFade(death!.Name, BlendSeconds, PlayMode.StopAll);
        }
        var landed = Fall(Time.DeltaTime);
        var state = clips!.GetState(death!.Name);
        if (!landed || (state != null && state.Time < death.Length)) return;
        Settled = true;
        World.Remove(model);
        SetStill(true);
    }

    /// <summary>Drops a body that is above its ground; true once it lies on it.</summary>
    private bool Fall(float dt)
    {
        if (ground is not { } floor) return true;
        var at = Transform.Position;
        if (at.Y <= floor) return true;
        fallSpeed += Gravity * dt;
        at.Y = MathF.Max(floor, at.Y - fallSpeed * dt);
        Transform.Position = at;
        return at.Y <= floor;
    }

    /// <summary>Shows the plain body and wakes its trigger, or hides and quiets them while the model falls.</summary>
    private void SetStill(bool still)
    {
        if (GetComponent<MeshRenderer>() is { } flat) flat.Enabled = still;
        if (GetComponent<Collider>() is { } trigger) trigger.Enabled = still;
    }
}
