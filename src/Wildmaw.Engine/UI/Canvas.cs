using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.UI;

/// <summary>The root of an interface tree, laid out in 1920x1080 reference pixels and scaled to the window.</summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>Higher orders draw on top and get clicks first.</summary>
    public int SortOrder { get; set; }
}
