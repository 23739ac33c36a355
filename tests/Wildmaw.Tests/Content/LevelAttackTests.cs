using System.Numerics;
using Wildmaw.Content;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Tests.Content;

/// <summary>The level's beast answers the on-screen ATTACK and SKILL buttons with blows in front of its jaws.</summary>
public sealed class LevelAttackTests
{
    /// <summary>
    /// The briefing opens some time after the load, so it is polled every half second for up to 20
    /// s. If it never comes, the click that follows has no button to press.
    /// </summary>
    private static GameHarness Playing(int quest)
    {
        var h = ReturningPlayer.InLevel(quest);
        for (var i = 0; i < 40 && h.FindButtons("InfoOk").Count == 0; i++) h.Seconds(0.5f);
        h.Click("InfoOk");
        h.Frames(2);
        return h;
    }

    /// <summary>
    /// The button stays down for two frames so that the game's update sees it held before it is let
    /// go.
    /// </summary>
    private static void Tap(GameHarness h, string button)
    {
        var touch = h.World.FindByType<TouchController>()!;
        touch.HoldButton(button, true);
        h.Frames(2);
        touch.HoldButton(button, false);
    }

    [Theory]
    [InlineData("Fire1", "ComboHit", 0.6f)]
    [InlineData("Fire2", "FireBall", 1.6f)]
    public void A_button_lands_its_blow_in_front_of_the_beast(string button, string blow, float within)
    {
        var h = Playing(3);
        var beast = h.World.FindByType<dogsactive>()!.germanshepherds!.Transform;
        Tap(h, button);
        SceneObject? found = null;
        // Stops at the first frame in which the blow exists, so its position is read before it can
        // travel far or vanish. The time allowed is counted from the button's release.
        for (var t = 0f; t < within && found == null; t += 1f / 60) { h.Frames(1); found = h.World.Find(blow); }
        Assert.NotNull(found);
        // The offset is projected onto the beast's forward. A blow 3 ahead and 1 to the side gives
        // 3, and one behind gives a negative number that falls outside the range.
        var ahead = Vector3.Dot(found.Transform.Position - beast.Position, beast.Forward);
        Assert.InRange(ahead, 2f, 8f);
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_second_cast_flies_the_first_fire_ball_again_from_the_jaws_for_its_whole_life()
    {
        var h = Playing(3);
        var beast = h.World.FindByType<dogsactive>()!.germanshepherds!;
        var attack = beast.GetComponent<Wildmaw.Game.Combat.AttackTriggerC>()!;
        var casts = new List<(SceneObject Ball, float Ahead, int Frames)>();
        for (var cast = 0; cast < 2; cast++)
        {
            beast.GetComponent<Wildmaw.Game.Combat.StatusC>()!.mana = 200;
            // Past the first mission the skill button gives way to the rewarded cast, which starts the same cast.
            attack.attackBtn2On();
            SceneObject? ball = null;
            for (var i = 0; i < 120 && ball == null; i++) { h.Frames(1); ball = h.World.Find("FireBall"); }
            Assert.True(ball != null, $"cast {cast + 1} made no fire ball");
            var ahead = Vector3.Dot(ball.Transform.Position - beast.Transform.Position, beast.Transform.Forward);
            var frames = 0;
            while (ball.IsAlive && frames < 200) { h.Frames(1); frames++; }
            casts.Add((ball, ahead, frames));
            // The cast's rest, before the next.
            h.Seconds(3);
        }
        // The same copy, handed out again: it starts at the jaws, not where its first life ended, and no removal
        // left over from that life cuts its flight short.
        Assert.Same(casts[0].Ball, casts[1].Ball);
        Assert.InRange(casts[1].Ahead, 2f, 8f);
        Assert.InRange(casts[1].Frames, casts[0].Frames - 1, casts[0].Frames + 1);
        Assert.InRange(casts[0].Frames, 60, 70);
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
