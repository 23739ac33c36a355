using System.Numerics;

namespace Wildmaw.Engine.Core;

public sealed partial class World
{
    // Removed copies of reused templates, per template, waiting to be handed out again.
    private readonly Dictionary<Prefab, Stack<SceneObject>> parked = new();

    // Removed copies whose colliders may still be named in leave reports the physics world has yet to send; they are
    // handed out only once those are sent, so no report about the removed copy reaches it in its next life.
    private readonly List<SceneObject> cooling = new();

    /// <summary>How many removed copies of <paramref name="prefab"/> wait to be handed out again.</summary>
    public int ParkedCount(Prefab prefab)
    {
        var count = parked.TryGetValue(prefab, out var stack) ? stack.Count : 0;
        foreach (var obj in cooling)
            if (obj.Reuse!.Prefab == prefab) count++;
        return count;
    }

    /// <summary>
    /// Builds <paramref name="copies"/> copies of a reused template while a scene is set up and parks them, so the first
    /// moment a fight needs that many at once hands them out instead of building them. The copies never start: they
    /// are put out of the world's view at once and removed at the end of the frame.
    /// </summary>
    public void Reserve(Prefab prefab, int copies)
    {
        if (!prefab.Reused) throw new ArgumentException($"'{prefab.Name}' is not a reused template; only those are parked.", nameof(prefab));
        for (var i = 0; i < copies; i++)
        {
            var copy = Spawn(prefab);
            copy.SetActive(false);
            Remove(copy);
        }
    }

    /// <summary>Keeps a removed copy of a reused template for the next spawn, unless it was changed past a reset.</summary>
    private void Park(SceneObject obj)
    {
        if (obj.Reuse is not { } record || obj.IsAlive || obj.Parked || !record.StillAsBuilt(obj)) return;
        // A removal asked for later must not reach the copy once it is handed out again.
        for (var i = timedRemovals.Count - 1; i >= 0; i--)
            if (ReferenceEquals(timedRemovals[i].Target, obj)) timedRemovals.RemoveAt(i);
        obj.Parked = true;
        cooling.Add(obj);
    }

    private void ParkCooled()
    {
        foreach (var obj in cooling)
        {
            var prefab = obj.Reuse!.Prefab;
            if (!parked.TryGetValue(prefab, out var stack)) parked[prefab] = stack = new Stack<SceneObject>();
            stack.Push(obj);
        }
        cooling.Clear();
    }

    /// <summary>A parked copy reset to what the builder made, joining the world as a fresh spawn would; null when none waits.</summary>
    private SceneObject? TryTakeParked(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (cooling.Count > 0 && !Physics.HasPendingLeaves) ParkCooled();
        if (!parked.TryGetValue(prefab, out var stack) || !stack.TryPop(out var obj)) return null;
        var record = obj.Reuse!;
        obj.Parked = false;
        constructionDepth++;
        try
        {
            obj.Name = record.Name;
            obj.Tag = record.Tag;
            obj.Layer = record.Layer;
            obj.Scene = parent?.SceneObject.Scene ?? sceneUnderConstruction ?? Scenes.ActiveScene;
            var t = obj.Transform;
            if (t.Parent != parent) t.SetParent(parent, worldPositionStays: false);
            t.LocalScale = record.LocalScale;
            t.Position = position;
            t.Rotation = rotation;
            obj.Revive(record.ActiveSelf);
            objects.Add(obj);
            var components = record.Components;
            for (var i = 0; i < components.Length; i++)
            {
                components[i].RestoreForReuse(record.Templates[i]);
                if (components[i] is Behaviour b) b.ResetForReuse(record.Enabled[i]);
            }
            // In the builder's order, each joins as AddComponent made it join: attached, then its callbacks settled.
            for (var i = 0; i < components.Length; i++)
            {
                var c = components[i];
                c.IsAlive = true;
                c.RunAttached();
                if (c is Behaviour b) deferredSync.Add(b);
            }
            return obj;
        }
        finally { EndConstruction(); }
    }
}
