using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Game.Combat;

/// <summary>Small movement and animation helpers the fighters share.</summary>
internal static class ModelMotion
{
    // Moves keep the fighter on the ground: each carries a fall at the speed gravity gives in one second.
    private const float GroundHold = 9.81f;

    /// <summary>Moves by <paramref name="offset"/> and falls for <paramref name="fallSeconds"/> (0 for animals aloft).</summary>
    public static void Walk(CharacterMover? mover, Vector3 offset, float fallSeconds)
    {
        if (mover == null) return;
        mover.Move(offset + new Vector3(0, -GroundHold * fallSeconds, 0));
    }

    public static AnimationState? StateOf(LegacyAnimation? clips, AnimationClip? clip)
    {
        if (clips == null || clip == null) return null;
        return clips.GetState(clip.Name) ?? clips.AddClip(clip);
    }

    public static void CrossFade(LegacyAnimation? clips, AnimationClip? clip, float seconds)
    {
        if (StateOf(clips, clip) != null) clips!.CrossFade(clip!.Name, seconds);
    }

    public static void PlayNow(LegacyAnimation? clips, AnimationClip? clip)
    {
        if (StateOf(clips, clip) != null) clips!.Play(clip!.Name);
    }

    /// <summary>Turns <paramref name="t"/> about the vertical axis to face <paramref name="point"/>, ignoring height.</summary>
    public static void FaceFlat(Transform t, Vector3 point)
    {
        var d = point - t.Position;
        d.Y = 0;
        if (d.LengthSquared() < 1e-8f) return;
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
    }

    /// <summary>The nearest live object with that tag (the first found wins a tie), without building a list.</summary>
    public static SceneObject? Nearest(World world, string tag, Vector3 from, SceneObject? except = null)
    {
        SceneObject? best = null;
        var bestDistance = float.PositiveInfinity;
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsAlive || o.IsRemovalPending || !o.ActiveInHierarchy || o == except || o.Tag != tag) continue;
            var d = Vector3.DistanceSquared(o.Transform.Position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = o;
            }
        }
        return best;
    }
}
