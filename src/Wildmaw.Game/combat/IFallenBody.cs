using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Combat;

/// <summary>
/// A part of a body template that carries on the dead fighter's look: the death sequence hands it the fighter just
/// after the body appears and before the fighter goes, so the body can take the fighter's model and let it fall.
/// </summary>
public interface IFallenBody
{
    void TakeOver(SceneObject fighter);
}
