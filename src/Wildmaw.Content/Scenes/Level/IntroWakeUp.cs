using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The first mission's set piece: where the player's beast stands, an ordinary-sized beast lies in the grass, and
/// while the camera glides in it gets up. The beast's own model is hidden until the small one has gone.
/// </summary>
public sealed class IntroWakeUp : Behaviour
{
    /// <summary>Lying on its side, in radians about its own forward axis.</summary>
    public const float LyingRoll = 1.35f;

    public QuestManager? Manager;
    public SceneObject? StoryBeast;
    public Transform? StoryBody;
    public float RiseFrom = 0.9f, RiseTo = 2.5f;

    private float elapsed;
    private SceneObject? hiddenModel;

    protected override void OnEnabled()
    {
        elapsed = 0;
        var beast = Manager?.Refs.DSA?.germanshepherds;
        if (StoryBeast == null || !StoryBeast.IsAlive || beast == null) return;
        StoryBeast.Transform.Position = beast.Transform.Position;
        StoryBeast.Transform.Rotation = beast.Transform.Rotation;
        hiddenModel = ShownModel();
        hiddenModel?.SetActive(false);
        var standIn = StoryBeast.GetComponent<StandInModel>();
        if (standIn != null) standIn.Real = hiddenModel;
        StoryBeast.SetActive(true);
        Pose(0);
    }

    protected override void OnFrame()
    {
        // The roster may start after this was shown and switch the selected model back on.
        if (hiddenModel != null && hiddenModel.ActiveSelf && StoryBeast != null && StoryBeast.IsAlive) hiddenModel.SetActive(false);
        elapsed += Time.DeltaTime;
        Pose(Math.Clamp((elapsed - RiseFrom) / (RiseTo - RiseFrom), 0f, 1f));
    }

    private void Pose(float risen)
    {
        if (StoryBody == null || StoryBeast == null || !StoryBeast.IsAlive) return;
        var eased = risen * risen * (3 - 2 * risen);
        StoryBody.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, LyingRoll * (1 - eased));
    }

    private SceneObject? ShownModel()
    {
        var models = Manager?.Refs.DSA?.models;
        if (models == null) return null;
        for (var i = 0; i < models.Length; i++)
            if (models[i] != null && models[i].ActiveSelf) return models[i];
        return null;
    }
}
