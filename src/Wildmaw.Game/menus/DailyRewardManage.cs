/*
 * Runs the daily coin claim from two stored facts: how many rewards the cycle has paid out and
 * when the next one opens. On start it loads or creates that moment and turns the wait into a
 * radial fill, which OnFrame then drains; only once the fill is used up does OnFrame open the
 * button of the next day. AvailDailyReward pays out, moves the moment one day on, refills the
 * timer through Recompute and closes the buttons again. The store holds the lasting state, and
 * Days is its copy, reloaded each frame.
 */
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;

namespace Wildmaw.Game.Menus;

/// <summary>
/// The daily reward: a growing number of coins once a day over a seven-day cycle, claimable from a moment kept as
/// six local calendar fields. A radial timer shows the share of a day still to wait.
/// </summary>
public sealed class DailyRewardManage : Behaviour
{
    public Image? myImage;
    /// <summary>
    /// The moment the next claim opens, mirrored in the six stored fields; change it together with
    /// WriteClaimTime.
    /// </summary>
    public DateTime dateFixed;
    public DateTime currentTime;
    public TimeSpan remainingTime;
    /// <summary>
    /// Seconds left at the last Recompute; it is not counted down in between.
    /// </summary>
    public float timeRemaining;
    public Text? timer;
    public SceneObject? DayCoin;
    public Color c = new(0.55f, 0.55f, 0.55f);
    public Text? claimText;
    public Text? score;
    public AudioSource? Sound;
    public AudioClip? coinSound;
    /// <summary>
    /// Rewards claimed in this cycle, and so also the zero-based index of the next one: 2 means two
    /// are claimed and Coins[2], 300, comes next.
    /// </summary>
    public int Days;
    public Texture? claimimg;
    public SceneObject[] b = new SceneObject[DailyReward.CycleLength];
    public SceneObject? claimcoinimage;
    public SceneObject? dailybtn;

    /// <summary>
    /// Starts at a value no real wait can have, so the first ShowTimer call always writes the text.
    /// </summary>
    private long shownSecond = long.MinValue;

    private DateTime Now => Platform.Now;

    protected override void OnStart()
    {
        Days = Store.GetInt(StoredKeys.Days);
        // The year key stands for all six fields, as they are written together; an unreadable set
        // is replaced by a full day's wait.
        if (!Store.HasKey(StoredKeys.Year) || !TryReadClaimTime(out dateFixed))
        {
            dateFixed = Now.AddHours(24);
            WriteClaimTime();
        }
        Recompute();
        var children = DayChildren();
        for (var i = 0; i < children.Count; i++) SetInteractable(children[i], false);
        if (Store.GetInt(StoredKeys.Days) != 0)
        {
            if (Days >= 1 && Days - 1 < children.Count) SetSprite(children[Days - 1], claimimg);
            if (children.Count > 0) SetPulse(children[0], false);
        }
        else if (children.Count > 0)
        {
            // With nothing claimed in the cycle the first button opens at once, and OnFrame leaves
            // it open while the timer runs because it returns before reaching the buttons.
            SetInteractable(children[0], true);
            SetPulse(children[0], true);
        }
    }

    protected override void OnFrame()
    {
        Days = Store.GetInt(StoredKeys.Days);
        // Greys out the claimed days; the second bound keeps a stored count larger than the array
        // from overrunning it.
        for (var i = 0; i < Days && i < b.Length; i++)
        {
            var item = b[i];
            if (item == null) continue;
            item.SetActive(true);
            item.Transform.LocalScale = System.Numerics.Vector3.One;
            SetInteractable(item.Transform, false);
            var image = item.GetComponent<Image>();
            if (image != null) image.Color = c;
        }
        // The fill decides when a claim opens, not the clock: it drains with DeltaTime, while the
        // text is worked out from the clock.
        if (myImage != null && myImage.FillAmount > 0)
        {
            myImage.FillAmount -= Time.DeltaTime * DailyReward.FillPerSecond;
            remainingTime = dateFixed - Now;
            ShowTimer();
            return;
        }
        var children = DayChildren();
        var claimable = Store.GetInt(StoredKeys.Days);
        for (var i = 0; i < children.Count; i++)
        {
            if (i == claimable) SetInteractable(children[i], true);
            else
            {
                SetInteractable(children[i], false);
                SetPulse(children[i], false);
            }
        }
    }

    public void AvailDailyReward()
    {
        // The wait is restarted before paying, so the refilled timer keeps OnFrame from opening
        // the next day's button.
        dateFixed = Now.AddDays(1);
        WriteClaimTime();
        Recompute();
        Sound?.PlayOneShot(coinSound);
        var children = DayChildren();
        if (Days >= 0 && Days < children.Count)
        {
            SetSprite(children[Days], claimimg);
            SetPulse(children[Days], true);
        }
        // Days still holds the count before this claim, so it picks the reward being paid; the
        // stored count goes up only afterwards.
        if (Days >= 0 && Days < DailyReward.CycleLength)
        {
            Store.SetInt(StoredKeys.TotalScore, Store.GetInt(StoredKeys.TotalScore) + DailyReward.Coins[Days]);
            MenuObjects.SetText(claimText, DailyReward.ClaimText(Days));
            MenuObjects.SetText(score, MenuObjects.Decimal(Store.GetInt(StoredKeys.TotalScore)));
        }
        MenuObjects.Show(dailybtn);
        Store.SetInt(StoredKeys.Days, Days + 1);
        // Closes the whole row until the fill has drained again.
        for (var i = 0; i < children.Count; i++)
        {
            SetInteractable(children[i], false);
            SetPulse(children[i], false);
        }
        // After the seventh claim the count equals the cycle length, and deleting the key starts
        // the cycle over.
        if (Store.GetInt(StoredKeys.Days) == DailyReward.CycleLength) Store.DeleteKey(StoredKeys.Days);
        Log.Info("Coins " + MenuObjects.Decimal(Store.GetInt(StoredKeys.TotalScore)));
        MenuObjects.Show(claimcoinimage);
        // Comes after the new total is stored, so the menu can pick it up.
        mainmenu.Instance?.UpdateScore();
    }

    public void dailyrewardbtn() => MenuObjects.Hide(dailybtn);

    private void Recompute()
    {
        currentTime = Now;
        remainingTime = dateFixed - currentTime;
        // Hours times 3600 gives seconds, and the factor turns them into a share of a day: 12
        // hours are 43200 seconds, a fill of about 0.5. A moment already past gives no positive
        // fill, so the claim is open.
        timeRemaining = (float)remainingTime.TotalHours * 3600f;
        if (myImage != null) myImage.FillAmount = timeRemaining * DailyReward.FillPerSecond;
        ShowTimer();
    }

    /// <summary>Hours, minutes and seconds of the wait, rebuilt only when the second changes.</summary>
    private void ShowTimer()
    {
        if (timer == null) return;
        var second = (long)Math.Floor(remainingTime.TotalSeconds);
        if (second == shownSecond) return;
        shownSecond = second;
        // Parts are not zero-padded: 3 hours, 5 minutes and 9 seconds read "3 : 5 : 9".
        timer.Value = MenuObjects.Decimal(remainingTime.Hours) + " : " + MenuObjects.Decimal(remainingTime.Minutes) + " : " + MenuObjects.Decimal(remainingTime.Seconds);
    }

    private void WriteClaimTime()
    {
        // Fractions of a second are dropped, so a reloaded moment can lie just under a second
        // earlier.
        Store.SetInt(StoredKeys.Year, dateFixed.Year);
        Store.SetInt(StoredKeys.Month, dateFixed.Month);
        Store.SetInt(StoredKeys.Day, dateFixed.Day);
        Store.SetInt(StoredKeys.Hour, dateFixed.Hour);
        Store.SetInt(StoredKeys.Minute, dateFixed.Minute);
        Store.SetInt(StoredKeys.Second, dateFixed.Second);
    }

    /// <summary>The stored claim time; false when the six fields do not make a date (a damaged store), so a fresh one is written.</summary>
    private bool TryReadClaimTime(out DateTime time)
    {
        try
        {
            // The constructor throws for values outside the calendar, such as month 13, which the
            // catch turns into false.
            time = new DateTime(Store.GetInt(StoredKeys.Year), Store.GetInt(StoredKeys.Month), Store.GetInt(StoredKeys.Day),
                Store.GetInt(StoredKeys.Hour), Store.GetInt(StoredKeys.Minute), Store.GetInt(StoredKeys.Second), DateTimeKind.Local);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            Log.Error("The stored daily reward time is not a date; a new one is written.");
            time = default;
            return false;
        }
    }

    /// <summary>
    /// Without a DayCoin the list is empty, so the loops over the days simply do nothing.
    /// </summary>
    private IReadOnlyList<Transform> DayChildren() => DayCoin?.Transform.Children ?? (IReadOnlyList<Transform>)Array.Empty<Transform>();

    private static void SetInteractable(Transform t, bool value)
    {
        var button = t.SceneObject.GetComponent<Button>();
        if (button != null) button.Interactable = value;
    }

    private static void SetSprite(Transform t, Texture? sprite)
    {
        var image = t.SceneObject.GetComponent<Image>();
        if (image != null && sprite != null) image.Texture = sprite;
    }

    private static void SetPulse(Transform t, bool on)
    {
        var pulse = t.SceneObject.GetComponent<ClaimablePulse>();
        if (pulse != null) pulse.Enabled = on;
    }
}
