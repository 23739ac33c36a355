namespace Wildmaw.Engine.UI;

/// <summary>The canvases flattened into draw items for one frame; the lists are reused from frame to frame.</summary>
public sealed class UiDrawList
{
    internal readonly List<UiDrawItem> ItemList = new();
    internal readonly List<UiVertex> VertexList = new();
    internal readonly List<TextLine> LineList = new();

    public IReadOnlyList<UiDrawItem> Items => ItemList;
    public IReadOnlyList<UiVertex> Vertices => VertexList;
    public IReadOnlyList<TextLine> Lines => LineList;

    /// <summary>
    /// The first item drawn over the immediate-mode list: the items of canvases from
    /// <see cref="Canvas.OverImmediateSortOrder"/> up start here; the host draws the list in between.
    /// </summary>
    public int ImmediateAt { get; internal set; }

    internal void Clear()
    {
        ItemList.Clear();
        VertexList.Clear();
        LineList.Clear();
        ImmediateAt = 0;
    }
}
