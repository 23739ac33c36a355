using System.Collections;
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Game.Mission;

/// <summary>The story intro: the story text, a puff of smoke a second in, and the beast grown tenfold at 7 s.</summary>
public sealed class BrumakScene : Behaviour
{
    public const string StoryText = "Some Chemical Gas Effect the Brumak and turned into a Giant Beast Play with Giant Brumak and kill the animals";
    public const float SmokeDelay = 1f;
    public const float GrowDelay = 7f;

    /// <summary>The smoke effect placed at this object a second after it starts.</summary>
    public Prefab? smokeparticle;

    /// <summary>Receives the story text.</summary>
    public Text? sceneinfotxt;

    protected override void OnStart()
    {
        StartSequence(SetStory());
        StartSequence(Smoke());
        Invoke(nameof(TranslateBrumak), GrowDelay);
    }

    private IEnumerator SetStory()
    {
        if (sceneinfotxt != null) sceneinfotxt.Value = StoryText;
        yield return Wait.Seconds(0.001f);
    }

    private IEnumerator Smoke()
    {
        yield return Wait.Seconds(SmokeDelay);
        if (smokeparticle != null) World.Spawn(smokeparticle, Transform.Position, Transform.Rotation);
    }

    public void TranslateBrumak() => Transform.LocalScale = new Vector3(10, 10, 10);
}
