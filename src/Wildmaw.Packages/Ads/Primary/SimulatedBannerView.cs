using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Packages.Ads.Primary;

/// <summary>A simulated banner: visible from creation, drawn once loaded while visible; a tap opens and closes its landing page.</summary>
public sealed class SimulatedBannerView : SimulatedPrimaryAd, IBannerView
{
    private readonly int x;
    private readonly int y;
    private SceneObject? art;

    internal SimulatedBannerView(AdServices services, string adUnitId, AdSize size, AdPosition position, int x, int y)
        : base(services, AdFormat.Banner, adUnitId)
    {
        Size = size;
        Position = position;
        this.x = x;
        this.y = y;
        IsVisible = true;
    }

    public AdSize Size { get; }
    public AdPosition Position { get; }
    public int X => x;
    public int Y => y;
    public bool IsLoaded => loaded;
    public bool IsVisible { get; private set; }
    public bool IsDestroyed => Destroyed;

    /// <summary>True while the banner is drawn in the window.</summary>
    public bool IsOnScreen => art != null && art.IsAlive && art.ActiveSelf;

    /// <summary>The banner's root object while it has been drawn at least once.</summary>
    public SceneObject? Art => art;

    /// <summary>Where the banner is drawn, in canvas reference pixels, while it is on screen.</summary>
    public bool TryGetCanvasRect(out UiRect rect)
    {
        rect = default;
        if (!IsOnScreen || art!.Transform.Children.Count == 0) return false;
        if (art.Transform.Children[0].SceneObject.GetComponent<RectTransform>() is not { } panel) return false;
        rect = panel.GetCanvasRect();
        return true;
    }

    /// <summary>A new load keeps the banner drawn until its answer comes.</summary>
    public void LoadAd(AdRequest request)
    {
        if (Destroyed) return;
        RequestLoad(Size.Name);
    }

    public void Show()
    {
        if (Destroyed) return;
        IsVisible = true;
        Refresh();
    }

    public void Hide()
    {
        if (Destroyed) return;
        IsVisible = false;
        Refresh();
    }

    public void Destroy()
    {
        if (!MarkDestroyed()) return;
        if (art != null && art.IsAlive) services.World.Remove(art);
        art = null;
    }

    /// <summary>What a tap on the banner does: its landing page opens and, the player having looked, closes again.</summary>
    public void Click()
    {
        if (!IsOnScreen) return;
        RaiseOpeningAfter(0);
        RaiseClosedAfter(services.Simulation.LoadLatencySeconds);
    }

    private protected override void AfterLoaded() => Refresh();

    private void Refresh()
    {
        var draw = loaded && IsVisible && !Destroyed;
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
}
