using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Packages.Ads;

/// <summary>
/// The room the banners on screen take, in canvas reference pixels, for a screen that keeps its controls out of
/// it: the band along the top edge and the box placed away from the edges. Nothing while no ad services run.
/// Asked at draw and layout time, so a banner shown or hidden in this frame counts at once; allocates nothing.
/// </summary>
public static class BannerRoom
{
    /// <summary>How far down from the top edge of the canvas the banners drawn there reach; 0 while none is.</summary>
    public static float TopTaken(World world)
    {
        if (AdServices.Find(world) is not { } services) return 0;
        var banners = services.SimulatedPrimary.Banners;
        var taken = 0f;
        for (var i = 0; i < banners.Count; i++)
            if (banners[i].TryGetCanvasRect(out var rect) && AtTop(rect)) taken = MathF.Max(taken, rect.Max.Y);
        return taken;
    }

    /// <summary>The first banner drawn away from the top edge (the medium rectangle beside a box), if one is.</summary>
    public static bool TryGetBox(World world, out UiRect box)
    {
        box = default;
        if (AdServices.Find(world) is not { } services) return false;
        var banners = services.SimulatedPrimary.Banners;
        for (var i = 0; i < banners.Count; i++)
            if (banners[i].TryGetCanvasRect(out var rect) && !AtTop(rect))
            {
                box = rect;
                return true;
            }
        return false;
    }

    /// <summary>Every banner drawn now, in canvas reference pixels, into <paramref name="into"/> (cleared first).</summary>
    public static void OnScreen(World world, List<UiRect> into)
    {
        into.Clear();
        if (AdServices.Find(world) is not { } services) return;
        foreach (var banner in services.SimulatedPrimary.Banners)
            if (banner.TryGetCanvasRect(out var rect)) into.Add(rect);
    }

    private static bool AtTop(UiRect rect) => rect.Min.Y <= 0.5f;
}
