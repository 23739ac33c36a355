using Wildmaw.Engine.Core;
using Wildmaw.Game.Menus;

namespace Wildmaw.Game.Mission;

/// <summary>The character roster: the selected character's model is the one shown; names the active character and its cameras.</summary>
public sealed class dogsactive : Behaviour
{
    /// <summary>The active player character.</summary>
    public SceneObject? germanshepherds;

    /// <summary>One model per selectable character, in the order of the character-select screen.</summary>
    public SceneObject[] models = Array.Empty<SceneObject>();

    /// <summary>The camera group of the active character.</summary>
    public SceneObject? cams;

    /// <summary>
    /// A level load never inherits a paused or slowed world. Done when the roster is made, before any start-up, so
    /// the first-run tutorial page, which the mission manager's start holds at time scale 0, stays held.
    /// </summary>
    protected override void OnCreated() => Time.TimeScale = 1;

    protected override void OnStart()
    {
        for (var i = 0; i < models.Length; i++) models[i]?.SetActive(false);
        var count = gameplay.count;
        // The character-select screen keeps the index inside the roster; a stale one still shows a model.
        if (count < 0 || count >= models.Length) count = 0;
        if (count < models.Length) models[count]?.SetActive(true);
    }

    public SceneObject? getActivePlayer() => germanshepherds;

    public SceneObject? getActiveCamera() => cams;
}
