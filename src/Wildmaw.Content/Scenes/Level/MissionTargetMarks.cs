using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;
using Wildmaw.Game.Mission;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// Makes the running mission's targets findable: each gets a soft glowing ring where it stands and a bright mark the
/// minimap shows, and the target arrow floats over the beast's head pointing at the nearest target still to do.
/// A target done, eaten, reached or killed loses its marks.
/// </summary>
public sealed class MissionTargetMarks : Behaviour
{
    /// <summary>The layer of the minimap's marks: only the minimap's camera draws it.</summary>
    public const int MapMarkLayer = 10;

    /// <summary>How often, in seconds, the arrow looks for the nearest target again.</summary>
    public const float RefreshSeconds = 0.25f;

    public QuestManager? Manager;
    public Transform? Arrow;
    public Mesh? GlowMesh;
    public Material[]? GlowMaterials;
    public Mesh? MapMarkMesh;
    public Material[]? MapMarkMaterials;

    private readonly List<SceneObject> targets = new();
    private readonly List<int> targetSlots = new();
    private readonly List<SceneObject> glows = new();
    private readonly List<float> glowSizes = new();
    private readonly List<SceneObject> mapMarks = new();
    private bool collected;
    private float nextRefresh;
    private Transform? nearest;

    /// <summary>The targets this mission marked, in the order they were found.</summary>
    public IReadOnlyList<SceneObject> Targets => targets;

    /// <summary>The target the arrow points at; null when none is left.</summary>
    public Transform? Nearest => nearest;

    // Every start has run before the first frame callback, so the mission is set up and its group switched on.
    protected override void OnFrame()
    {
        if (Manager == null) return;
        if (!collected) Collect();
        var glowScale = 1f + 0.08f * MathF.Sin(Time.Elapsed * 4f);
        for (var i = 0; i < glows.Count; i++)
            if (glows[i].IsAlive && targets[i].IsAlive) glows[i].Transform.LocalScale = new Vector3(glowScale * glowSizes[i], 1, glowScale * glowSizes[i]) * UnscaleOf(targets[i]);
        if (Time.Elapsed >= nextRefresh)
        {
            nextRefresh = Time.Elapsed + RefreshSeconds;
            Refresh();
        }
        PlaceArrow();
    }

    private void Collect()
    {
        collected = true;
        var names = Manager!.target;
        var amounts = Manager.Amount;
        for (var slot = 0; slot < names.Length && slot < amounts.Length; slot++)
        {
            if (amounts[slot] <= 0 || string.IsNullOrEmpty(names[slot])) continue;
            foreach (var o in World.Objects)
            {
                if (o.Name != names[slot] || !o.ActiveInHierarchy || targets.Contains(o)) continue;
                targets.Add(o);
                targetSlots.Add(slot);
            }
        }
        // Marks are made once the walk over the world's objects is done, since making them adds objects.
        for (var i = 0; i < targets.Count; i++)
        {
            glows.Add(Mark(targets[i], "TargetGlow", GlowMesh, GlowMaterials, 0.15f, 0));
            glowSizes.Add(RadiusOf(targets[i]));
            mapMarks.Add(Mark(targets[i], "TargetMapMark", MapMarkMesh, MapMarkMaterials, 30f, MapMarkLayer));
        }
    }

    private SceneObject Mark(SceneObject target, string name, Mesh? mesh, Material[]? materials, float height, int layer)
    {
        var mark = World.CreateObject(name, target.Transform);
        mark.Layer = layer;
        var size = RadiusOf(target);
        mark.Transform.LocalScale = new Vector3(size, 1, size) * UnscaleOf(target);
        mark.Transform.Position = GroundOf(target) + new Vector3(0, height, 0);
        mark.Transform.Rotation = Quaternion.Identity;
        if (mesh != null)
        {
            mark.AddComponent<MeshFilter>().Mesh = mesh;
            mark.AddComponent<MeshRenderer>().Materials = materials ?? Array.Empty<Material>();
        }
        return mark;
    }

    /// <summary>Drops the marks of targets that are done and points the arrow at the nearest one left.</summary>
    private void Refresh()
    {
        nearest = null;
        var beast = Manager!.Refs.DSA?.germanshepherds?.Transform;
        var best = float.PositiveInfinity;
        for (var i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            var slot = targetSlots[i];
            var open = t.IsAlive && t.ActiveInHierarchy && slot < Manager.Amount.Length && Manager.Amount[slot] > 0
                && Manager.target[slot] == t.Name;
            if (!open)
            {
                if (glows[i].IsAlive && glows[i].ActiveSelf) glows[i].SetActive(false);
                if (mapMarks[i].IsAlive && mapMarks[i].ActiveSelf) mapMarks[i].SetActive(false);
                continue;
            }
            if (beast == null) continue;
            var d = Vector3.DistanceSquared(t.Transform.Position, beast.Position);
            if (d < best) { best = d; nearest = t.Transform; }
        }
    }

    /// <summary>The arrow hovers over the beast's head and turns, level, towards the nearest target; with none left it hides its mesh.</summary>
    private void PlaceArrow()
    {
        if (Arrow == null) return;
        var beast = Manager!.Refs.DSA?.germanshepherds?.Transform;
        var renderer = Arrow.SceneObject.GetComponent<Renderer>();
        var show = nearest != null && beast != null && nearest.SceneObject.IsAlive;
        if (renderer != null && renderer.Enabled != show) renderer.Enabled = show;
        if (!show) return;
        var to = nearest!.Position - beast!.Position;
        to.Y = 0;
        var flat = to.LengthSquared();
        // A little out from the head towards the target, so the camera behind the beast sees it clear of the body.
        var lean = flat > 1e-4f ? to / MathF.Sqrt(flat) * 4f : Vector3.Zero;
        Arrow.Position = beast.Position + lean + new Vector3(0, 12.5f, 0);
        if (flat > 1e-4f) Arrow.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
    }

    private static float UnscaleOf(SceneObject target)
    {
        var s = target.Transform.LocalScale.X;
        return s > 1e-3f ? 1f / s : 1f;
    }

    /// <summary>How wide a target's marks are: a volume's footprint, a creature's body, or a few units for anything else.</summary>
    private static float RadiusOf(SceneObject target)
    {
        var box = target.GetComponent<BoxCollider>();
        if (box != null && box.IsTrigger)
        {
            var size = box.Bounds.Max - box.Bounds.Min;
            return MathF.Max(2f, MathF.Min(size.X, size.Z) * 0.45f);
        }
        var mover = target.GetComponent<CharacterMover>();
        if (mover != null) return MathF.Max(2f, mover.Radius * 2.2f * target.Transform.LocalScale.X);
        var mesh = target.GetComponent<MeshFilter>()?.Mesh;
        if (mesh != null) return MathF.Max(2f, mesh.BoundsExtents.X * 1.4f * target.Transform.LocalScale.X);
        return 3f;
    }

    private static Vector3 GroundOf(SceneObject target)
    {
        var box = target.GetComponent<BoxCollider>();
        if (box != null && box.IsTrigger) return box.Bounds.Center with { Y = box.Bounds.Min.Y };
        return target.Transform.Position;
    }
}
