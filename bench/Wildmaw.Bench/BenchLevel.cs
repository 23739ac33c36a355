using Wildmaw.Content;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.Joystick;

namespace Wildmaw.Bench;

/// <summary>The level with a mission in play, as the frame benchmarks start from: the tutorial done, the briefing confirmed.</summary>
internal static class BenchLevel
{
    public static World InPlay(int quest, int settleFrames = 60)
    {
        var level = new World();
        GameContent.RegisterScenes(level);
        level.Store.SetInt(StoredKeys.Tutorial, 0);
        level.Store.SetInt(StoredKeys.Quest, quest);
        level.Store.SetInt(StoredKeys.Restart, 1);
        level.Scenes.Load(LevelScene.Name);
        Frames(level, 420);
        level.FindByType<QuestManager>()!.StartOK();
        Frames(level, settleFrames);
        return level;
    }

    /// <summary>The beast running in a wide circle, which keeps it on open ground however long the run lasts.</summary>
    public static World Running(int quest)
    {
        var level = InPlay(quest, settleFrames: 0);
        level.Find(VirtualJoystick.MovementJoystickName)!.GetComponent<VirtualJoystick>()!.SetDeflection(0.3f, 1);
        level.Input.SetAxis(InputBindings.Vertical, 1);
        Frames(level, 600);
        return level;
    }

    private static void Frames(World level, int count)
    {
        for (var i = 0; i < count; i++) level.Step(1 / 60f);
    }
}
