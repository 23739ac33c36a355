using System.Collections;
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Mission;

/// <summary>
/// The opening rig: for the mission being opened it starts at that mission's start point, flies towards the
/// mission's actor for the wait less half a second, rests a second and disappears; the mission's model is removed
/// 4.1 s after the first moving frame.
/// </summary>
public sealed class CutsceneManager : Behaviour
{
    public const float ModelOffDelay = 4.1f;

    /// <summary>One mission's opening view.</summary>
    public sealed class Scenes
    {
        /// <summary>What the rig looks at.</summary>
        public SceneObject? actor;

        /// <summary>Where the rig starts.</summary>
        public SceneObject? initialPoint;

        /// <summary>Removed during the view.</summary>
        public SceneObject? model;
    }

    /// <summary>The rig is moving.</summary>
    public bool started;

    /// <summary>The record of <see cref="scene"/> being played (the mission index).</summary>
    public int questNo;

    /// <summary>Forward speed of the rig in units per second.</summary>
    public float speed;

    /// <summary>One record per mission index.</summary>
    public Scenes[] scene = Array.Empty<Scenes>();

    /// <summary>Plays record <paramref name="quest"/> for <paramref name="time"/> seconds.</summary>
    /// <remarks>Without a record for that index (the game-completed load may have none) the rig stays hidden and
    /// still, so its camera shows no stray view; the mission manager's wait still opens the briefing on time.</remarks>
    public void StartCutscene(int quest, float time)
    {
        questNo = quest;
        if (Record() == null) return;
        SceneObject.SetActive(true);
        var start = Record()?.initialPoint;
        if (start != null && start.IsAlive) Transform.Position = start.Transform.Position;
        StartSequence(startScene(time));
    }

    public IEnumerator startScene(float time)
    {
        started = true;
        yield return Wait.Seconds(time - 0.5f);
        started = false;
        yield return Wait.Seconds(1);
        SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!started) return;
        var actor = Record()?.actor;
        if (actor != null && actor.IsAlive) Transform.LookAt(actor.Transform.Position);
        Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
        // One pending removal is enough: the first call removes the model and any later one would find nothing.
        if (!IsInvoking(nameof(ModelOff))) Invoke(nameof(ModelOff), ModelOffDelay);
    }

    public void ModelOff()
    {
        var model = Record()?.model;
        if (model != null && model.IsAlive) World.Remove(model);
    }

    private Scenes? Record() => questNo >= 0 && questNo < scene.Length ? scene[questNo] : null;
}
