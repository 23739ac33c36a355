using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// Grass and undergrowth in a square round the beast: a fixed set of tufts, each stepping to the far side of the
/// square when the beast has left it behind, so the ground near the camera is always dressed and nothing is made
/// while playing. Tufts over water or off the terrain sink out of sight.
/// </summary>
public sealed class GrassAroundBeast : Behaviour
{
    public Transform? Beast;
    public TerrainCollider? Ground;
    public float HalfSize = 34f;
    public float WaterLevel = float.NegativeInfinity;

    /// <summary>A tuft added at this height is placed on the ground on the next frame; one over water waits at <see cref="Sunk"/>.</summary>
    public const float Unplaced = -2000f, Sunk = -1500f;

    private readonly List<Transform> tufts = new();

    public void Add(Transform tuft) => tufts.Add(tuft);

    public IReadOnlyList<Transform> Tufts => tufts;

    protected override void OnAfterFrame()
    {
        if (Beast == null || Ground == null) return;
        var centre = Beast.Position;
        var size = HalfSize * 2;
        for (var i = 0; i < tufts.Count; i++)
        {
            var t = tufts[i];
            var p = t.Position;
            var moved = false;
            while (p.X < centre.X - HalfSize) { p.X += size; moved = true; }
            while (p.X > centre.X + HalfSize) { p.X -= size; moved = true; }
            while (p.Z < centre.Z - HalfSize) { p.Z += size; moved = true; }
            while (p.Z > centre.Z + HalfSize) { p.Z -= size; moved = true; }
            if (!moved && p.Y > Unplaced + 1) continue;
            p.Y = Ground.TryGetHeight(p, out var h) && h > WaterLevel + 0.2f ? h - 0.05f : Sunk;
            t.Position = p;
        }
    }
}
