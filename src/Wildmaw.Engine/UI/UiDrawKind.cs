namespace Wildmaw.Engine.UI;

/// <summary>How the host draws one canvas item: a filled rectangle, a textured rectangle, triangles (a partly filled image), or text lines.</summary>
public enum UiDrawKind { Rectangle, Texture, Triangles, Text }
