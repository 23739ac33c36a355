using Wildmaw.Engine.Core;

namespace Wildmaw.Packages.Ads.Primary;

/// <summary>A simulated banner: visible from creation, drawn once loaded while visible; a tap opens and closes its landing page.</summary>
public sealed class SimulatedBannerView : IBannerView
{
    private readonly AdServices services;
    private readonly int x;
    private readonly int y;
    private int loadGeneration;
    private SceneObject? art;

    internal SimulatedBannerView(AdServices services, string adUnitId, AdSize size, AdPosition position, int x, int y)
    {
        this.services = services;
        AdUnitId = adUnitId ?? "";
        Size = size;
        Position = position;
        this.x = x;
        this.y = y;
        IsVisible = true;
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public int X => x;
    public int Y => y;
    public bool IsLoaded { get; private set; }
    public bool IsVisible { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>True while the banner is drawn in the window.</summary>
    public bool IsOnScreen => art != null && art.IsAlive && art.ActiveSelf;

    /// <summary>The banner's root object while it has been drawn at least once.</summary>
    public SceneObject? Art => art;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        var generation = ++loadGeneration;
        Record(AdLogKind.Request, Size.Name);
        var error = AdUnitId.Length == 0
            ? new AdError(AdError.InvalidRequest, "Invalid request: the ad unit id is empty.")
            : services.Simulation.DecideLoad(services.World.Random);
        services.Scheduler.After(services.Simulation.LoadLatencySeconds, () =>
        {
            if (IsDestroyed || generation != loadGeneration) return;
            if (error != null)
            {
                Record(AdLogKind.Failed, error.Message);
                OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs(error));
                return;
            }
            IsLoaded = true;
            Record(AdLogKind.Loaded, "");
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
            Refresh();
        });
    }

    public void Show()
    {
        if (IsDestroyed) return;
        IsVisible = true;
        Refresh();
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        IsVisible = false;
        Refresh();
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsLoaded = false;
        loadGeneration++;
        if (art != null && art.IsAlive) services.World.Remove(art);
        art = null;
    }

    /// <summary>What a tap on the banner does: its landing page opens and, the player having looked, closes again.</summary>
    public void Click()
    {
        if (!IsOnScreen) return;
        services.Scheduler.After(0, () => OnAdOpening?.Invoke(this, EventArgs.Empty));
        services.Scheduler.After(services.Simulation.LoadLatencySeconds, () => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }

    private void Refresh()
    {
        var draw = IsLoaded && IsVisible && !IsDestroyed;
        if (draw)
        {
            if (art == null || !art.IsAlive)
                art = HouseAdArt.Banner(services.World, AdNetwork.Primary, AdUnitId, Size, Position, x, y, Click);
            else if (art.ActiveSelf) return;
            art.SetActive(true);
            Record(AdLogKind.Show, "");
        }
        else if (art != null && art.IsAlive) art.SetActive(false);
    }

    private void Record(AdLogKind kind, string detail) =>
        services.Log.Add(new AdLogEntry(services.World.Time.FrameCount, AdNetwork.Primary, AdFormat.Banner, AdUnitId, kind, detail));
}
