namespace Wildmaw.Desktop;

/// <summary>How wide glyphs are and how tall a line is, at a font size in pixels.</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint, float fontSize);
    float LineHeight(float fontSize);
}
