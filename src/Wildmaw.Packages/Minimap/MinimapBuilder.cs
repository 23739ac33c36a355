/*
 * Creates the minimap object first, because the view takes it as its source, then a frame on the
 * canvas with the picture and the marker as its children. The map camera keeps the tracked
 * transform in the middle of its texture, so the marker can stay fixed at the centre of the frame.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Packages.Joystick;

namespace Wildmaw.Packages.Minimap;

/// <summary>Builds a minimap ("minimap", with its camera) and its view in the upper-right corner of a canvas.</summary>
public static class MinimapBuilder
{
    public static (Minimap Minimap, MinimapView View) AddMinimap(World world, Canvas canvas, Transform? tracked, float size = 300f)
    {
        var minimap = world.CreateObject("minimap", o =>
        {
            var m = o.AddComponent<Minimap>();
            // Null is accepted: Minimap.Follow then returns early and leaves the camera unmoved
            // until a transform is assigned.
            m.TrackedTransform = tracked;
        }).GetComponent<Minimap>()!;
        var corner = new Vector2(1, 0);
        var frame = world.CreateObject("MinimapFrame", o =>
        {
            // The extra 12 units leave a 6-unit border around the centred picture: at size 300 the
            // frame is 312 wide.
            o.AddComponent<RectTransform>().Place(corner, new Vector2(-24, 24), new Vector2(size + 12));
            var image = o.AddComponent<Image>();
            image.Color = new Color(0.05f, 0.05f, 0.05f, 0.8f);
            image.ClickTarget = false;
        }, canvas.Transform);
        var view = world.CreateObject("MinimapView", o =>
        {
            o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size));
            var picture = o.AddComponent<Image>();
            picture.ClickTarget = false;
            var view = o.AddComponent<MinimapView>();
            view.Source = minimap;
            view.Picture = picture;
        }, frame.Transform).GetComponent<MinimapView>()!;
        world.CreateObject("MinimapMarker", o =>
        {
            o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size / 14));
            var image = o.AddComponent<Image>();
            image.Texture = RoundTextures.Disc;
            image.Color = new Color(1f, 0.85f, 0.2f);
            image.ClickTarget = false;
        }, frame.Transform);
        return (minimap, view);
    }
}
