using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Movement;

/// <summary>Moves its object back and forth: at the given speeds for <see cref="duration"/> seconds (plus the frame that reaches it), then reversed.</summary>
public sealed class UpDownObjectC : Behaviour
{
    public float moveX;
    public float moveY = 5;
    public float moveZ;
    public float wait;
    public float duration = 1;

    protected override void OnFrame()
    {
        Transform.Translate(new Vector3(moveX, moveY, moveZ) * Time.DeltaTime);
        if (wait >= duration)
        {
            moveX = -moveX;
            moveY = -moveY;
            moveZ = -moveZ;
            wait = 0;
        }
        else wait += Time.DeltaTime;
    }
}
