using System.Numerics;

namespace Wildmaw.Engine.UI;

/// <summary>One laid-out line of text: its characters, the top-left corner where it starts and its estimated width.</summary>
public readonly record struct TextLine(string Text, Vector2 Position, float Width);
