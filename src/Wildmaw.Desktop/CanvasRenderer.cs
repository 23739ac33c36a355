/*
 * Walks each canvas's transform tree depth first, drawing a node's own images and texts before its
 * children, so children and later siblings land on top. Draw sets the scale and the UI system that
 * the recursion reads and clears the system afterwards, so DrawNode works only within Draw.
 * DrawImage settles the tint, then draws a whole rectangle, or a strip or pie whose shape comes
 * from FillShapes. Textures come from the cache along with a flip flag, which mirrors v when set.
 */
using System.Numerics;
using Raylib_cs;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;
using Image = Wildmaw.Engine.UI.Image;
using Transform = Wildmaw.Engine.Core.Transform;
using EngineColor = Wildmaw.Engine.Rendering.Color;
using EngineTexture = Wildmaw.Engine.Rendering.Texture;

namespace Wildmaw.Desktop;

/// <summary>Draws canvases over the world, scaled from reference pixels to the window: images (with fills), texts, button looks.</summary>
internal sealed class CanvasRenderer
{
    /// <summary>Tints of a button's own image while pressed and while not interactable.</summary>
    private static readonly EngineColor PressedTint = new(0.78f, 0.78f, 0.78f);
    private static readonly EngineColor DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    private readonly TextureCache textures;
    private readonly FontSet font;
    /// <summary>
    /// Reused by each radial fill and sized for the most points FillShapes.Radial writes, so
    /// drawing a pie allocates no array.
    /// </summary>
    private readonly Vector2[] pie = new Vector2[FillShapes.MaxRadialPoints];
    private Vector2 scale;
    private UiSystem? ui;

    public CanvasRenderer(TextureCache textures, FontSet font)
    {
        this.textures = textures;
        this.font = font;
    }

    public void Draw(UiSystem system, List<Canvas> canvases)
    {
        ui = system;
        // Window pixels per reference pixel on each axis: a 1920 wide screen over a 1280 wide
        // canvas gives 1.5. The divisor is at least 1, so an empty canvas size cannot divide by
        // zero.
        scale = new Vector2(system.ScreenSize.X / MathF.Max(1, system.CanvasSize.X), system.ScreenSize.Y / MathF.Max(1, system.CanvasSize.Y));
        foreach (var canvas in canvases) DrawNode(canvas.Transform);
        ui = null;
    }

    /// <summary>Draws a texture into a screen rectangle; shared with the immediate-mode list.</summary>
    public void DrawTexture(EngineTexture texture, UiRect screen, Vector2 uvMin, Vector2 uvMax, Raylib_cs.Color tint)
    {
        var gpu = textures.Get(texture, out var flip);
        if (gpu.Id == 0) return;
        Raylib.DrawTexturePro(gpu, SourceRect(gpu, uvMin, uvMax, flip), ToRectangle(screen), Vector2.Zero, 0, tint);
    }

    private void DrawNode(Transform t)
    {
        var obj = t.SceneObject;
        // Returning here skips the children too, so an inactive object hides its whole subtree.
        if (!obj.ActiveInHierarchy) return;
        var rect = obj.GetComponent<RectTransform>();
        if (rect != null)
        {
            var canvasRect = rect.GetCanvasRect();
            var screen = new UiRect(ui!.CanvasToScreen(canvasRect.Min), canvasRect.Size * scale);
            var components = obj.Components;
            // Component order is drawing order within a node: an image added after a text covers
            // it.
            for (var i = 0; i < components.Count; i++)
            {
                // Text has one size for both axes and follows the smaller scale: at 1.5 by 1.2,
                // font size 30 is drawn at 36.
                if (components[i] is Image image && image.IsActiveAndEnabled) DrawImage(image, screen, obj);
                else if (components[i] is Text text && text.IsActiveAndEnabled)
                    font.DrawText(text.Value, screen, text.FontSize * MathF.Min(scale.X, scale.Y), RaylibConvert.ToRaylib(text.Color), text.Alignment, text.Wrap);
            }
        }
        // Children are visited even when this node has no RectTransform; that only skips its own
        // drawing.
        for (var i = 0; i < t.ChildCount; i++) DrawNode(t.GetChild(i));
    }

    private void DrawImage(Image image, UiRect screen, SceneObject obj)
    {
        var color = image.Color;
        var button = obj.GetComponent<Button>();
        if (button != null)
        {
            var tint = !button.Interactable ? DisabledTint : button.IsPressed ? PressedTint : EngineColor.White;
            // Alpha is multiplied as well, so an image at 0.8 on a disabled button is drawn at
            // 0.4.
            color = new EngineColor(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);
        }
        if (color.A <= 0) return;
        var tintColor = RaylibConvert.ToRaylib(color);
        var amount = image.FillAmount;
        switch (image.FillMethod)
        {
            // A full fill fails the guard and reaches the default case, which draws the whole
            // rectangle.
            case FillMethod.Horizontal or FillMethod.Vertical when amount < 1:
                if (amount <= 0) return;
                var (part, uvMin, uvMax) = FillShapes.Strip(screen, image.FillMethod, image.FillOrigin, amount);
                DrawPart(image.Texture, part, uvMin, uvMax, tintColor);
                return;
            case FillMethod.Radial360 when amount < 1:
                DrawRadial(image, screen, amount, tintColor);
                return;
            default:
                DrawPart(image.Texture, screen, Vector2.Zero, Vector2.One, tintColor);
                return;
        }
    }

    private void DrawPart(EngineTexture? texture, UiRect rect, Vector2 uvMin, Vector2 uvMax, Raylib_cs.Color tint)
    {
        if (texture == null) Raylib.DrawRectangleRec(ToRectangle(rect), tint);
        else DrawTexture(texture, rect, uvMin, uvMax, tint);
    }

    private void DrawRadial(Image image, UiRect screen, float amount, Raylib_cs.Color tint)
    {
        var count = FillShapes.Radial(image.FillOrigin, amount, pie);
        if (count < 3) return;
        uint textureId;
        var flip = false;
        Vector2 uvFixed = default;
        var textured = false;
        if (image.Texture != null)
        {
            var gpu = textures.Get(image.Texture, out flip);
            textureId = gpu.Id;
            textured = gpu.Id != 0;
        }
        else textureId = 0;
        // Without a usable texture the pie samples the middle of the area raylib uses for its own
        // plain shapes, the same point for each vertex, so the tint fills it evenly.
        if (!textured)
        {
            var shapes = Raylib.GetShapesTexture();
            var r = Raylib.GetShapesTextureRectangle();
            textureId = shapes.Id;
            uvFixed = new Vector2((r.X + r.Width / 2) / MathF.Max(1, shapes.Width), (r.Y + r.Height / 2) / MathF.Max(1, shapes.Height));
        }
        // Culling takes effect when a batch is drawn, not when vertices are added, so earlier work
        // is flushed before the switch. The pie's points run clockwise on screen, which raylib
        // would cull as back faces.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // A fan around the centre, pie[0]: a quarter turn gives 18 points (the centre and 17 on
        // the boundary) and so 16 triangles.
        for (var k = 1; k + 1 < count; k++)
        {
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            Vertex(screen, pie[0], textured, flip, uvFixed);
            Vertex(screen, pie[k], textured, flip, uvFixed);
            Vertex(screen, pie[k + 1], textured, flip, uvFixed);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        // The pie has to be drawn before culling returns, or its triangles would be dropped.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(UiRect screen, Vector2 fraction, bool textured, bool flip, Vector2 uvFixed)
    {
        if (textured) Rlgl.TexCoord2f(fraction.X, flip ? 1 - fraction.Y : fraction.Y);
        else Rlgl.TexCoord2f(uvFixed.X, uvFixed.Y);
        Rlgl.Vertex2f(screen.Min.X + fraction.X * screen.Size.X, screen.Min.Y + fraction.Y * screen.Size.Y);
    }

    /// <summary>
    /// A negative height makes DrawTexturePro turn the image over. For v from 0.5 to 1 in a texture
    /// 100 high, the unflipped source starts at 50 with height 50; the flipped one starts at 0 with
    /// height -50.
    /// </summary>
    private static Rectangle SourceRect(Texture2D texture, Vector2 uvMin, Vector2 uvMax, bool flip)
    {
        float w = texture.Width, h = texture.Height;
        return flip
            ? new Rectangle(uvMin.X * w, (1 - uvMax.Y) * h, (uvMax.X - uvMin.X) * w, -(uvMax.Y - uvMin.Y) * h)
            : new Rectangle(uvMin.X * w, uvMin.Y * h, (uvMax.X - uvMin.X) * w, (uvMax.Y - uvMin.Y) * h);
    }

    public static Rectangle ToRectangle(UiRect r) => new(r.Min.X, r.Min.Y, r.Size.X, r.Size.Y);
}
