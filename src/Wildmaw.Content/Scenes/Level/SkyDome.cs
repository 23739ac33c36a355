using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>The sky's dome and its clouds ride with whichever camera draws the window, so the sky never comes nearer.</summary>
public sealed class SkyDome : Behaviour
{
    private readonly List<Camera> cameras = new();

    protected override void OnStart() => cameras.AddRange(World.FindAllByType<Camera>(includeInactive: true));

    protected override void OnAfterFrame()
    {
        Camera? drawing = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.SceneObject.IsAlive || !c.SceneObject.ActiveInHierarchy || !c.Enabled || c.TargetTexture != null) continue;
            if (drawing == null || c.Depth > drawing.Depth) drawing = c;
        }
        if (drawing != null) Transform.Position = drawing.Transform.Position;
        // A slow turn of the whole sky drifts the clouds across it.
        Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, Time.Elapsed * 0.004f);
    }
}
