/*
 * Wires the game into a script runner through one call, which adds steps and world-state parts and
 * then buffers analytics events in a list shared by two closures: one fills it, the other drains
 * it.
 */
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Movement;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.Ads;
using Wildmaw.Packages.Analytics;
using Wildmaw.Packages.Controls;

namespace Wildmaw.Content;

/// <summary>Adds the game's own script steps and transcript fields to a script runner: controls, ads, analytics, and the game's parts of the dump's world state.</summary>
public static class GameScriptSteps
{
    public static void Register(ScriptRunner runner)
    {
        ControlScriptSteps.Register(runner);
        AdScriptSteps.Register(runner);
        runner.AddWorldState(new MissionWorldState());
        runner.AddWorldState(new ControlsWorldState());
        runner.AddWorldState(new PlayerWorldState());
        runner.AddWorldState(new FightersWorldState());
        MenuScriptSteps.Register(runner);
        runner.AddWorldState(new TargetReachWorldState());
        runner.AddWorldState(new Wildmaw.Game.Menus.OptionsWorldState());
        var sent = new List<string>();
        // Only events sent after this subscription are recorded; a Named event keeps its bare
        // name, while any other kind called "x" becomes "custom: x".
        AnalyticsServices.For(runner.Harness.World).EventSent += e => sent.Add(e.Kind == AnalyticsEventKind.Named ? e.Name : "custom: " + e.Name);
        runner.AddReporter("analytics", () =>
        {
            if (sent.Count == 0) return null;
            // Copied before clearing, since returning the shared list itself would hand back an
            // emptied one; clearing makes each event appear in one report only.
            var batch = sent.ToList();
            sent.Clear();
            return batch;
        });
    }
}
