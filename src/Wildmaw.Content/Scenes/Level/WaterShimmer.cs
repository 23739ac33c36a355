using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>The lake's sheen turns slowly and its ripple rings swell and fade in turn, so the water looks alive.</summary>
public sealed class WaterShimmer : Behaviour
{
    public Transform? Sheen;
    public Transform[] Ripples = System.Array.Empty<Transform>();
    public float RippleSeconds = 6f;
    public float RippleReach = 1.35f;

    protected override void OnFrame()
    {
        var t = Time.Elapsed;
        if (Sheen != null) Sheen.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.35f * MathF.Sin(t * 0.15f));
        for (var i = 0; i < Ripples.Length; i++)
        {
            var phase = (t / RippleSeconds + i / (float)Ripples.Length) % 1f;
            var s = 1f + (RippleReach - 1f) * phase;
            Ripples[i].LocalScale = new Vector3(s, 1, s);
            // Sinking the ring under the water as it grows stands in for fading it out.
            var p = Ripples[i].LocalPosition;
            Ripples[i].LocalPosition = new Vector3(p.X, 0.06f - 0.12f * phase * phase, p.Z);
        }
    }
}
