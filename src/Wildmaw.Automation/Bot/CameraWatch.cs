using System.Globalization;
using System.Numerics;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;
using Wildmaw.Game.Combat;

namespace Wildmaw.Automation.Bot;

/// <summary>
/// Checks every frame of play in the level as the window would show it: the camera that draws is above the ground
/// and inside no solid (counted by view: the follow camera, the openings, the victory orbit, the finishing shot), and,
/// in the seconds after each blow that lands, whether the struck animal is on screen and not hidden behind the beast.
/// Reads the world only.
/// </summary>
internal sealed class CameraWatch
{
    /// <summary>How long after a blow lands the frames count as the fight's.</summary>
    public const float CombatSeconds = 2f;

    /// <summary>How many failing frames are kept to be reported.</summary>
    public const int ExamplesKept = 5;

    private readonly List<Collider> scratch = new();
    private readonly Dictionary<string, (long Frames, long Failing)> byView = new();
    private World? terrainWorld;
    private TerrainCollider? terrain;

    public long Frames { get; private set; }
    public long FailingFrames { get; private set; }
    public long CombatFrames { get; private set; }
    public long CombatFramesInView { get; private set; }
    public long CombatFramesOffScreen { get; private set; }
    public long CombatFramesBehindBeast { get; private set; }
    public List<string> Examples { get; } = new();

    /// <summary>Frames checked and failing, by the view that drew them.</summary>
    public IReadOnlyDictionary<string, (long Frames, long Failing)> ByView => byView;

    public double InViewShare => CombatFrames == 0 ? 1 : (double)CombatFramesInView / CombatFrames;

    public void Check(World world)
    {
        if (world.Scenes.ActiveSceneName != LevelScene.Name) return;
        var camera = world.Rendering.FindMainCamera();
        if (camera == null) return;
        if (!ReferenceEquals(terrainWorld, world) || terrain == null || !terrain.IsAlive)
        {
            terrainWorld = world;
            terrain = world.FindByType<TerrainCollider>();
        }
        Frames++;
        var view = ViewOf(camera);
        var clear = CameraClearance.IsClear(world, camera, scratch, terrain);
        byView.TryGetValue(view, out var counts);
        byView[view] = (counts.Frames + 1, counts.Failing + (clear ? 0 : 1));
        if (!clear)
        {
            FailingFrames++;
            if (Examples.Count < ExamplesKept)
            {
                var p = camera.Transform.Position;
                Examples.Add(string.Create(CultureInfo.InvariantCulture,
                    $"frame {world.Time.FrameCount} {view} \"{camera.SceneObject.Name}\" at ({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0}), clearance {CameraClearance.Clearance(terrain, p) ?? float.NaN:0.00}"));
            }
        }
        CheckFight(world, camera);
    }

    private void CheckFight(World world, Camera camera)
    {
        var beast = world.FindWithTag(Sides.Player);
        var bar = beast?.GetComponent<ShowEnemyHealthC>();
        if (bar == null || !bar.show || bar.wait > CombatSeconds || bar.target is not { IsAlive: true } animal || !animal.ActiveInHierarchy) return;
        if (animal.GetComponent<StatusC>() is { health: <= 0 }) return;
        CombatFrames++;
        switch (Sight(world, camera, animal))
        {
            case Seen.InView: CombatFramesInView++; break;
            case Seen.OffScreen: CombatFramesOffScreen++; break;
            default: CombatFramesBehindBeast++; break;
        }
    }

    public enum Seen { InView, OffScreen, BehindBeast }

    /// <summary>
    /// Whether the animal shows: some part of it (its middle, its back, its flanks as the camera sees them) is on
    /// screen, in front of the camera, with the line from the camera to it clear of the beast's body.
    /// </summary>
    public static Seen Sight(World world, Camera camera, SceneObject animal)
    {
        var mover = animal.GetComponent<CharacterMover>();
        var middle = animal.Transform.Position + (mover != null ? mover.Center : new Vector3(0, 1, 0));
        var up = new Vector3(0, mover != null ? MathF.Max(0, mover.Height / 2 - 0.1f) : 0.5f, 0);
        var across = camera.Transform.Right * (mover != null ? mover.Radius * 0.8f : 0.5f);
        var onScreen = false;
        Span<Vector3> parts = stackalloc Vector3[] { middle, middle + up, middle + across, middle - across };
        foreach (var part in parts)
        {
            if (!OnScreen(camera, part)) continue;
            onScreen = true;
            if (!BehindBeast(world, camera.Transform.Position, part)) return Seen.InView;
        }
        return onScreen ? Seen.BehindBeast : Seen.OffScreen;
    }

    private static bool OnScreen(Camera camera, Vector3 point)
    {
        var screen = camera.WorldToScreenPoint(point);
        var (x, y, w, h) = camera.PixelViewport;
        return screen.Z > camera.NearClip && screen.X >= x && screen.X <= x + w && screen.Y >= y && screen.Y <= y + h;
    }

    private static bool BehindBeast(World world, Vector3 from, Vector3 point)
    {
        var to = point - from;
        var length = to.Length();
        return length > 1e-3f && world.Physics.Raycast(from, to / length, out _, length, 1 << LevelMovement.PlayerLayer);
    }

    private static string ViewOf(Camera camera) => camera.SceneObject.Name switch
    {
        "Main Camera" => "follow",
        "CutsceneRigCamera" or "IntroCutscene" or "RivalCutscene" => "openings",
        "RotateCamera" => "victory orbit",
        "ActionCamera" => "finishing shot",
        var other => other,
    };

    /// <summary>The tool's lines: frames checked and failing by view, failing examples, and the fight in view.</summary>
    public IEnumerable<string> Lines()
    {
        var views = string.Join(", ", byView.OrderBy(v => v.Key, StringComparer.Ordinal).Select(v => $"{v.Key} {v.Value.Frames} ({v.Value.Failing} failing)"));
        yield return $"camera: {Frames} frames checked, {FailingFrames} in the ground or inside a solid; {views}";
        foreach (var e in Examples) yield return "camera: failing " + e;
        yield return string.Create(CultureInfo.InvariantCulture,
            $"fight in view: {CombatFramesInView} of {CombatFrames} combat frames ({100 * InViewShare:0.0} %) show the struck animal on screen and not behind the beast; {CombatFramesOffScreen} off screen, {CombatFramesBehindBeast} behind the beast");
    }
}
