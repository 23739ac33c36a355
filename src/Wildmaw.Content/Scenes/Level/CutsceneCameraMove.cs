using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// A set piece's camera glide: from one place to another while its aim slides, eased, restarted whenever shown.
/// With an anchor the places are in the anchor's own frame, taken where the anchor stands when the glide starts.
/// </summary>
public sealed class CutsceneCameraMove : Behaviour
{
    public Vector3 From, To, LookFrom, LookTo;
    public float Duration = 3f;
    public Transform? Anchor;

    private float elapsed;
    private Vector3 from, to, lookFrom, lookTo;

    protected override void OnEnabled()
    {
        elapsed = 0;
        var frame = Anchor != null && Anchor.SceneObject.IsAlive ? Anchor.LocalToWorld : Matrix4x4.Identity;
        from = Vector3.Transform(From, frame);
        to = Vector3.Transform(To, frame);
        lookFrom = Vector3.Transform(LookFrom, frame);
        lookTo = Vector3.Transform(LookTo, frame);
        Apply(0);
    }

    protected override void OnFrame()
    {
        elapsed += Time.DeltaTime;
        Apply(Duration > 0 ? Math.Clamp(elapsed / Duration, 0f, 1f) : 1f);
    }

    private void Apply(float t)
    {
        var eased = t * t * (3 - 2 * t);
        Transform.Position = Vector3.Lerp(from, to, eased);
        Transform.LookAt(Vector3.Lerp(lookFrom, lookTo, eased));
    }
}
