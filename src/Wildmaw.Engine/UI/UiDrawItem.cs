using Wildmaw.Engine.Rendering;

namespace Wildmaw.Engine.UI;

/// <summary>
/// One thing to draw for the canvases, in screen pixels and drawing order. Triangles use
/// <see cref="UiDrawList.Vertices"/> from <see cref="FirstVertex"/> (three per triangle, textured when
/// <see cref="Texture"/> is set); text uses <see cref="UiDrawList.Lines"/> from <see cref="FirstLine"/> at
/// <see cref="FontSize"/> screen pixels. The colour already holds the canvas-group alpha and the button tint.
/// </summary>
public readonly record struct UiDrawItem(
    UiDrawKind Kind,
    UiRect Rect,
    Color Color,
    Texture? Texture,
    int FirstVertex,
    int VertexCount,
    int FirstLine,
    int LineCount,
    float FontSize,
    Graphic Source);
