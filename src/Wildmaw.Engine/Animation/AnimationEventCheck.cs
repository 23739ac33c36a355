using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Animation;

/// <summary>An animation player whose clips' events are sent by name to its own object.</summary>
internal interface IAnimationEventSource
{
    /// <summary>Adds every clip the player can play to <paramref name="into"/>.</summary>
    void CollectClips(List<AnimationClip> into);
}

/// <summary>
/// When a scene or template is built, every animation event must name a method that some behaviour on the player's
/// object answers (events go to that object only); one that nobody answers is logged once per clip and name,
/// at build time instead of silently dropped every time it passes.
/// </summary>
internal sealed class AnimationEventCheck
{
    private readonly HashSet<(AnimationClip Clip, string Name)> reported = new();
    private readonly List<AnimationClip> clips = new();

    public static void Verify(World world, Behaviour player)
    {
        if (player is not IAnimationEventSource source || !player.IsAlive) return;
        world.Services.GetOrCreate(0, static _ => new AnimationEventCheck()).Check(world, player, source);
    }

    private void Check(World world, Behaviour player, IAnimationEventSource source)
    {
        clips.Clear();
        source.CollectClips(clips);
        foreach (var clip in clips)
            foreach (var e in clip.Events)
            {
                if (Answered(player.SceneObject, e.FunctionName) || !reported.Add((clip, e.FunctionName))) continue;
                world.Log.Error($"The clip \"{clip.Name}\" on '{player.SceneObject.Name}' sends {e.FunctionName} at {e.Time:0.###} s, but nothing on '{player.SceneObject.Name}' answers it.");
            }
        clips.Clear();
    }

    private static bool Answered(SceneObject target, string name)
    {
        foreach (var c in target.Components)
            if (c is Behaviour b && MessageDispatcher.ResolveMessage(b.GetType(), name, null) != null) return true;
        return false;
    }
}
