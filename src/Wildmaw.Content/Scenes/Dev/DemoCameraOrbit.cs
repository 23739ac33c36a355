/*
 * Computes the camera's position afresh from the elapsed time on each frame, so no error builds up
 * and the frame rate does not change its speed.
 */
using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Content.Scenes.Dev;

/// <summary>Circles the camera slowly around the middle of the demo terrain.</summary>
public sealed class DemoCameraOrbit : Behaviour
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 55f;
    public float Height { get; set; } = 22f;
    public float DegreesPerSecond { get; set; } = 4f;

    protected override void OnStart() => Place();
    protected override void OnFrame() => Place();

    private void Place()
    {
        // Starts at 200 degrees; at the default 4 degrees per second a full circle takes 90
        // seconds.
        var angle = (200f + Time.Elapsed * DegreesPerSecond) * MathF.PI / 180f;
        Transform.Position = Center + new Vector3(MathF.Sin(angle) * Radius, Height, MathF.Cos(angle) * Radius);
        Transform.LookAt(Center + new Vector3(0, 2, 0));
    }
}
