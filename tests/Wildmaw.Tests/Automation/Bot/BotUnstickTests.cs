using System.Numerics;
using Wildmaw.Automation.Bot;
using Wildmaw.Content;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Movement;
using Wildmaw.Tests.Content;

namespace Wildmaw.Tests.Bot;

/// <summary>The bot caught where pushing on gets it nowhere: it must notice and find its way out.</summary>
public sealed class BotUnstickTests
{
    /// <summary>
    /// The swamp mission's corner between a rock and the palms: walking at a crocodile beyond it, the beast slides a
    /// tenth of a unit to and fro against the two and never gets by. Each look it has moved, so a rule that only
    /// asks whether it moved since the last look never sees it stuck.
    /// </summary>
    [Fact]
    public void It_gets_out_of_the_swamp_corner_it_only_shuffles_in()
    {
        var h = ReturningPlayer.InLevel(9);
        var runner = new ScriptRunner(h, TextWriter.Null);
        GameScriptSteps.Register(runner);
        var run = new BotRun(new BotHands(runner, BotInput.Gamepad), "Level", seed: 2, missionsWanted: 1, _ => { });
        foreach (var ally in h.World.FindAllByType<AllyAI>().ToList()) ally.SceneObject.SetActive(false);
        var crocodiles = h.World.FindAllByType<StatusC>().Where(s => s.SceneObject.Name.StartsWith("Crocodile", StringComparison.Ordinal)).ToList();
        foreach (var other in crocodiles.Skip(1)) other.SceneObject.SetActive(false);
        var crocodile = crocodiles[0].Transform;
        var beast = h.World.FindByType<PlayerInputControllerC>()!.Transform;
        var corner = new Vector3(-1.59f, 0.51f, -52.05f);
        var beyond = new Vector3(8f, 0.64f, -74f);
        // Play is under way (briefing and opening past) before the beast is set in the corner.
        for (var look = 0; look < 600 && BotView.Read(h).Button("PauseMenu") == null; look++) run.Look();
        beast.Position = corner;
        beast.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 126f * MathF.PI / 180f);
        h.Input.Add((_, _) =>
        {
            crocodile.Position = beyond;
            return true;
        });

        var start = Vector3.Distance(corner, beyond);
        for (var look = 0; look < 200; look++) run.Look();

        var left = Vector3.Distance(beast.Position, beyond);
        Assert.True(left < start - 8, $"after {run.Frames / 60.0:0} s the beast is {left:0.0} from the crocodile it set out {start:0.0} from, at {beast.Position}");
    }
}
