using Engine.Core;

namespace Tools.UI.Scroll;

/// <summary>A row a <see cref="RecyclingListView"/> made from one of its named templates; it comes back with new data as the list scrolls.</summary>
public class RecyclingListItem : Behaviour
{
    /// <summary>The name of the template the row was made from; a row is only reused for that name.</summary>
    public string TemplateName { get; internal set; } = string.Empty;

    /// <summary>The row index shown, -1 while the row is free.</summary>
    public int Index { get; internal set; } = -1;
}
