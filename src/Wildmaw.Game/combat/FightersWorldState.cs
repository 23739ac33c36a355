using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Combat;

/// <summary>The live fighters for the script's world dump: each one's name, tag, position and health.</summary>
public static class FightersWorldState
{
    public const string Section = "fighters";

    public static List<Dictionary<string, object?>> Collect(World world)
    {
        var fighters = new List<Dictionary<string, object?>>();
        foreach (var status in world.FindAllByType<StatusC>())
        {
            var o = status.SceneObject;
            if (!o.IsAlive || o.IsRemovalPending) continue;
            var p = o.Transform.Position;
            fighters.Add(new Dictionary<string, object?>
            {
                ["name"] = o.Name,
                ["tag"] = o.Tag,
                ["position"] = new[] { MathF.Round(p.X, 2), MathF.Round(p.Y, 2), MathF.Round(p.Z, 2) },
                ["health"] = status.health,
            });
        }
        return fighters;
    }
}
