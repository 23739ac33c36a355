using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Menus;

// Minimal for now: only the selected character index that the level scene reads.
public sealed class gameplay : Behaviour
{
    /// <summary>The selected character index (0 to 4); process-wide, kept across scene loads.</summary>
    public static int count;

    /// <summary>Back to the value at process start (for tests).</summary>
    public static void ResetStatics() => count = 0;
}
