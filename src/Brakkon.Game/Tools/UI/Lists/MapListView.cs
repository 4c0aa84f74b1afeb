using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Tools.UI.Lists;

/// <summary>
/// A vertical list shared by the village and board maps: items of one height (templates pinned at the top centre) stacked top-down in a scrolled content, each made by index from the
/// named item templates through the owner's callback, and moved to by index. An item keeps its object while its
/// template stays the same, so a refresh updates it in place.
/// </summary>
public sealed class MapListView : Behaviour
{
    private readonly List<GameObject?> _items = [];
    private Func<MapListView, int, GameObject?>? _onGetItemByIndex;
    private int _building = -1;

    public ScrollRect? Scroll { get; set; }

    public RectTransform? Content { get; set; }

    /// <summary>The item templates by name, in template order.</summary>
    public IReadOnlyList<GameObject> Templates { get; set; } = [];

    public float ItemHeight { get; set; } = 400f;

    public int ItemCount => _items.Count;

    /// <summary>The index of the item at the top of the list, as last moved to.</summary>
    public int TopIndex { get; private set; }

    /// <summary>Makes the items 0 to <paramref name="count"/> - 1 through the callback and sizes the content.</summary>
    public void InitListView(int count, Func<MapListView, int, GameObject?> onGetItemByIndex)
    {
        _onGetItemByIndex = onGetItemByIndex ?? throw new ArgumentNullException(nameof(onGetItemByIndex));
        foreach (var item in _items)
        {
            if (item is not null)
            {
                Destroy(item);
            }
        }

        _items.Clear();
        for (var i = 0; i < count; i++)
        {
            _items.Add(null);
        }

        if (Content is not null)
        {
            Content.SizeDelta = new Vector2(Content.SizeDelta.X, count * ItemHeight);
        }

        RefreshAllShownItem();
    }

    /// <summary>Called by the callback: the item being made, from the named template (the present one when it has that template).</summary>
    public GameObject? NewListViewItem(string templateName)
    {
        if (_building < 0 || Content is null || Templates.FirstOrDefault(t => t.Name == templateName) is not { } template)
        {
            return null;
        }

        if (_items[_building] is { } present && present.Name == templateName + " " + _building)
        {
            return present;
        }

        if (_items[_building] is { } other)
        {
            Destroy(other);
        }

        var made = Instantiate(template, Content);
        made.Name = templateName + " " + _building;
        made.SetActive(true);
        if (made.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = new Vector2(0f, -_building * ItemHeight);
        }

        _items[_building] = made;
        return made;
    }

    /// <summary>Makes (or updates) every item again through the callback.</summary>
    public void RefreshAllShownItem()
    {
        for (var i = 0; i < _items.Count; i++)
        {
            _building = i;
            var item = _onGetItemByIndex?.Invoke(this, i);
            if (item is null && _items[i] is { } stale)
            {
                Destroy(stale);
                _items[i] = null;
            }
        }

        _building = -1;
    }

    /// <summary>The item at the index, or null.</summary>
    public GameObject? GetShownItemByItemIndex(int index) => index >= 0 && index < _items.Count ? _items[index] : null;

    /// <summary>Scrolls so that the item is at the top, moved down by the offset.</summary>
    public void MovePanelToItemIndex(int index, float offset)
    {
        TopIndex = Math.Clamp(index, 0, Math.Max(0, _items.Count - 1));
        Scroll?.StopMovement();
        if (Content is not null)
        {
            Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, (TopIndex * ItemHeight) + offset);
        }
    }

    /// <summary>Stops any scrolling and lets the player scroll or not.</summary>
    public void SetScrolling(bool enabled)
    {
        if (Scroll is not null)
        {
            Scroll.StopMovement();
            Scroll.Enabled = enabled;
        }
    }
}
