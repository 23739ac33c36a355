using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Game.Menus;

/// <summary>
/// Level selection: one button per mission, its icon when unlocked ("SavedQuest" not below its index) and the lock
/// otherwise; an unlocked choice is stored under <see cref="levelKey"/> and opens the loading screen.
/// </summary>
public sealed class CLManager : Behaviour
{
    public const int MissionCount = 12;

    public int level;
    public string levelKey = StoredKeys.Quest;
    public Texture[] levelIcons = Array.Empty<Texture>();
    public SceneObject? container;
    public Texture? lockImage;
    public AudioSource? sManager;

    protected override void OnStart()
    {
        level = Store.GetInt(levelKey);
        var boarding = GetComponent<OnBoardCr>();
        if (Store.GetInt(StoredKeys.OnBoardLevels) != 0) boarding?.hideOnboard();
        else boarding?.onBoardCr();
        if (sManager != null && Store.HasKey(StoredKeys.BgSound)) sManager.Enabled = false;
        RefreshIcons();
        MediationAds.Instance.ShowTopBanner();
    }

    /// <summary>Each button's icon: its own when unlocked, the lock when locked; extra buttons keep their scene image.</summary>
    public void RefreshIcons()
    {
        if (container == null) return;
        var children = container.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var image = children[i].SceneObject.GetComponent<Image>();
            if (image == null) continue;
            if (i <= Store.GetInt(StoredKeys.SavedQuest) && i < levelIcons.Length) image.Texture = levelIcons[i];
            if (i < MissionCount && i > Store.GetInt(StoredKeys.SavedQuest)) image.Texture = lockImage;
        }
    }

    public void setLevel(int selectedLevel)
    {
        if (Store.GetInt(StoredKeys.SavedQuest) < selectedLevel) return;
        Store.SetInt(levelKey, selectedLevel);
        SceneFlow.Go(World, SceneMove.LevelChosen);
    }

    public void Back() => SceneFlow.Go(World, SceneMove.LevelSelectionBack);

    /// <summary>Asks for a rewarded video that, when watched, unlocks the next mission without playing.</summary>
    public void SkipLevel()
    {
        var text = AnalyticsEvents.LevelSkip(level);
        AnalyticsEvents.SendLevelSkip(AnalyticsServices.Find(World), level);
        Log.Info(text);
        Store.SetInt(StoredKeys.SkipLevel, 1);
        MediationAds.Instance.ShowPrimaryRewardedVideo();
    }
}
