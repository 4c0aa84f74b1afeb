using Engine.Core;
using Tools.UI.Lists;

namespace Board.Map;

/// <summary>Makes the map's rows: one board item per list value, then the "coming soon" row last.</summary>
public sealed class BoardMapListAdapter(IReadOnlyList<BoardMapListItem> items)
{
    public const string ItemTemplate = "BoardMapItem";
    public const string ComingSoonTemplate = "BoardMapItemComingSoon";

    public IReadOnlyList<BoardMapListItem> Items { get; } = items ?? throw new ArgumentNullException(nameof(items));

    /// <summary>The board rows and the "coming soon" row.</summary>
    public int ItemCount => Items.Count + 1;

    /// <summary>The row of the index: "coming soon" for the last, a board item filled with its value for the others, none outside the list.</summary>
    public GameObject? OnGetItemByIndex(MapListView listView, int index)
    {
        ArgumentNullException.ThrowIfNull(listView);
        if (index < 0 || index >= ItemCount)
        {
            return null;
        }

        if (index == ItemCount - 1)
        {
            return listView.NewListViewItem(ComingSoonTemplate);
        }

        var item = listView.NewListViewItem(ItemTemplate);
        item?.GetComponent<BoardMapItemView2>()?.SetItem(Items[index], index + 1);
        return item;
    }
}
