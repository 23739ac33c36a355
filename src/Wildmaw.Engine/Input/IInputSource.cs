using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Input;

/// <summary>Feeds the input state once per frame.</summary>
public interface IInputSource
{
    void Poll(InputState input, GameTime time);
}
