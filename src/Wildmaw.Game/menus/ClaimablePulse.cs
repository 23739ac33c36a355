using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Menus;

/// <summary>Makes a claimable button stand out by swelling gently while enabled; back to its size when disabled.</summary>
public sealed class ClaimablePulse : Behaviour
{
    public float amount = 0.08f;
    public float speed = 5f;
    private float phase;

    protected override void OnFrame()
    {
        phase += Time.UnscaledDeltaTime * speed;
        Transform.LocalScale = new Vector3(1 + amount * MathF.Sin(phase));
    }

    protected override void OnDisabled()
    {
        if (SceneObject.IsAlive) Transform.LocalScale = Vector3.One;
    }
}
