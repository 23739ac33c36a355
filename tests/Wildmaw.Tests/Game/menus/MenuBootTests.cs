/*
 * Boots each listed scene in a fresh MenuFixture and checks that the harness then reports that
 * scene as current.
 */
using Wildmaw.Game.Menus;

namespace Wildmaw.Tests.Menus;

public sealed class MenuBootTests
{
    [Theory]
    [InlineData("MainMenue")]
    [InlineData("CrazyLevelScene")]
    [InlineData("CrazylevelScene")]
    [InlineData("Loading")]
    public void Scene_builds(string scene)
    {
        var f = new MenuFixture();
        f.Boot(scene);
        Assert.Equal(scene, f.Scene);
    }
}
