/*
 * Lets the mission code act on scene references that a level may leave unset: a missing object,
 * component or clip makes the call do nothing. The static helpers work only on their arguments,
 * and MissionHud, MissionScreens and MissionSetUp import the internal ones. The instance helpers
 * read Refs, World and the player, so they depend on the manager's own state.
 */
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Ads;

namespace Wildmaw.Game.Mission;

/// <summary>The mission manager's small helpers over scene objects, sounds, links and events.</summary>
public sealed partial class QuestManager
{
    internal static void Show(SceneObject? target) => target?.SetActive(true);

    internal static void Hide(SceneObject? target) => target?.SetActive(false);

    /// <summary>
    /// Switches the whole scene object that carries the component, not just the component's Enabled
    /// flag.
    /// </summary>
    internal static void Show(Component? target) => Show(target?.SceneObject);

    internal static void Hide(Component? target) => Hide(target?.SceneObject);

    private static void ShowCamera(Camera? camera, bool on)
    {
        if (camera == null) return;
        camera.SceneObject.SetActive(on);
        camera.Enabled = on;
    }

    /// <summary>
    /// With one entry, index 1 gives null, which Show and Hide ignore; skipCutScene can therefore
    /// hide entries 0 and 1 whatever the list's length.
    /// </summary>
    internal static SceneObject? Entry(SceneObject[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;

    /// <summary>
    /// Only the picture is switched; the child object stays active. Children count from 0, so child
    /// 3 needs at least four.
    /// </summary>
    internal static void SetChildImageEnabled(SceneObject? parent, int child, bool enabled)
    {
        if (parent == null || child >= parent.Transform.ChildCount) return;
        var image = parent.Transform.GetChild(child).SceneObject.GetComponent<Image>();
        if (image != null) image.Enabled = enabled;
    }

    private static Animator? AnimatorOf(SceneObject? model) => model?.GetComponent<Animator>();

    private static void SetAudioEnabled(Component? owner, bool enabled)
    {
        var source = owner?.SceneObject.GetComponent<AudioSource>();
        if (source != null) source.Enabled = enabled;
    }

    /// <summary>A one-shot on the mission manager's own audio source.</summary>
    private void PlayOnce(AudioClip? clip, float volume)
    {
        if (clip == null) return;
        GetComponent<AudioSource>()?.PlayOneShot(clip, volume);
    }

    /// <summary>
    /// Inactive children are searched too, so the text can be set before the panel opens.
    /// </summary>
    private void SetPanelText(string text)
    {
        var label = Refs.gameOverPanel?.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.Value = text;
    }

    private void PlayPanelClip(string clip) => Refs.gameOverPanel?.SceneObject.GetComponent<LegacyAnimation>()?.Play(clip);

    public void Velmora() => OpenLink(Refs.velmoraLink);

    public void Skarvend() => OpenLink(Refs.skarvendLink);

    private void OpenLink(string link)
    {
        if (!string.IsNullOrEmpty(link)) Platform.OpenUrl(link);
    }

    private void Reload() => SceneFlow.Restart(World);

    private void RemovePlayer()
    {
        if (player != null) World.Remove(player);
    }

    /// <summary>Level-numbered events exist only for levels 1 to 12; any other number sends nothing.</summary>
    private void SendLevelEvent(LevelEvent kind, int levelNumber) => AnalyticsEvents.SendLevel(AnalyticsService, kind, levelNumber);
}
