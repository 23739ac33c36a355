using Wildmaw.Engine.Animation;

namespace Wildmaw.Game.Movement;

public sealed partial class PlayerInputControllerC
{
    /// <summary>The dodge rolls: off unless the scene turns them on, the stamina each spends, and their four clips.</summary>
    public sealed class DodgeSetting
    {
        public bool canDodgeRoll;
        public int staminaUse = 25;
        public AnimationClip? dodgeForward;
        public AnimationClip? dodgeLeft;
        public AnimationClip? dodgeRight;
        public AnimationClip? dodgeBack;
    }
}
