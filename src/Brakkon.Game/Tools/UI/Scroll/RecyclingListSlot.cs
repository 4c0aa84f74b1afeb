namespace Tools.UI.Scroll;

/// <summary>One place of the recycled pool under a <see cref="RecyclingListView"/>: it asks the list for the row of each index it is moved to.</summary>
public sealed class RecyclingListSlot : ScrollitemView
{
    private RecyclingListView? _list;

    /// <summary>The row index the place shows now, or none beyond either end.</summary>
    public int? RowIndex { get; private set; }

    /// <summary>The row shown in this place, if any.</summary>
    public RecyclingListItem? Item { get; internal set; }

    public override void Initialise(object? data) => _list = data as RecyclingListView;

    public override void UpdateData(int index, object? data, bool isLast)
    {
        base.UpdateData(index, data, isLast);
        RowIndex = data as int?;
        _list?.Fill(this);
    }

    public override void Refresh() => _list?.Fill(this);

    public override bool HasContentToScroll() => RowIndex is not null;
}
