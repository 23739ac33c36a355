using Wildmaw.Content;
using Wildmaw.Engine.Core;
using Wildmaw.Game;

namespace Wildmaw.Tests.Game;

public sealed class SceneFlowTests
{
    [Fact]
    public void Every_move_leads_to_a_scene_the_game_registers()
    {
        var world = new World();
        GameContent.RegisterScenes(world);
        var missing = Enum.GetValues<SceneMove>().Where(m => !world.Scenes.Has(SceneFlow.To(m))).ToList();
        Assert.Empty(missing);
    }
}
