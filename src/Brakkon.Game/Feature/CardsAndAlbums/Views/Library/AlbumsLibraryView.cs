using System.Numerics;
using Data;
using Engine.Core;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Views.Base;
using General.Views.Popups.VillageCompletePopup;
using Engine.Injection;

namespace Feature.CardsAndAlbums.Views.Library;

/// <summary>
/// The album library: one item per album in the collection's order, each with its counter or the village that opens
/// it; an open album's tap shows its sets. The list opens at the album last opened (or scrolled to when the page went),
/// and pills at its top and bottom count the new cards of the albums scrolled out of sight above and below.
/// </summary>
public sealed class AlbumsLibraryView : BaseAlbumView, IAlbumItemHandler<AlbumLibraryItemData>
{
    public const string LastSeenAlbumIndexKey = "last_seen_album_index";

    private readonly List<AlbumLibraryItemData> _itemsData = [];
    private readonly List<AlbumLibraryItemView> _items = [];
    private readonly List<int> _albumsInFocus = [];
    private readonly List<int> _newCards = [];
    private ICardsAndAlbumsManager? _manager;
    private int _pendingIndex = -1;
    private Tools.Properties.Implementations.Property<int>? _badge;
    private Tools.Properties.Implementations.Property<bool>? _swiping;

    // Where the list and its albums lay when focus and pills were last worked out; null asks for them again.
    private (float, float, float, float)? _focusPlace;

    public override AlbumView ViewId => AlbumView.Albums;

    /// <summary>Where the album items go, in order.</summary>
    public Transform? Content { get; set; }

    /// <summary>Makes one album item under the content.</summary>
    public Func<Transform, AlbumLibraryItemView>? ItemFactory { get; set; }

    /// <summary>The list the albums scroll in.</summary>
    public ScrollRect? List { get; set; }

    /// <summary>Counts the new cards of the albums above the ones in sight.</summary>
    public BidirectionalTooltip? TopTooltip { get; set; }

    /// <summary>Counts the new cards of the albums below the ones in sight.</summary>
    public BidirectionalTooltip? BottomTooltip { get; set; }

    [Inject]
    public VillageCompleteSignal? VillageCompleteSignal { get; set; }

    [Inject]
    public General.Views.ViewManager.Interfaces.IViewManager? ViewManager { get; set; }

    /// <summary>Opens the cards info popup.</summary>
    public Engine.UI.Button? InfoButton { get; set; }

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<AlbumLibraryItemView> Items => _items;

    /// <summary>One item per album of the collection, in its order.</summary>
    public void InitialiseAlbumsContent(ICardsAndAlbumsManager? manager)
    {
        _manager = manager;
        _itemsData.Clear();
        foreach (var album in manager?.GetAlbums() ?? [])
        {
            _itemsData.Add(new AlbumLibraryItemData(album, SelectedItem));
        }

        UpdateView(null);
        IsInitialized = true;
    }

    public override void UpdateView(object? data)
    {
        while (_items.Count < _itemsData.Count && Content is not null && ItemFactory is not null)
        {
            _items.Add(ItemFactory(Content));
        }

        for (var i = 0; i < _items.Count; i++)
        {
            var shown = i < _itemsData.Count;
            _items[i].GameObject.SetActive(shown);
            if (shown)
            {
                _items[i].Initialise(_itemsData[i], this, AlbumCache, _manager);
            }
        }

        // The list's layout is made at the end of the frame: the move to the remembered album waits for it.
        _pendingIndex = Math.Max(0, UserData.GetValueInt(LastSeenAlbumIndexKey, 0));
        RefreshNewCards();
    }

    /// <summary>The index of the first album whose top is in sight (the album nearest the top of the list); -1 without albums.</summary>
    public int SnapIndex()
    {
        if (ViewportArea() is not var (_, top))
        {
            return -1;
        }

        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < Math.Min(_items.Count, _itemsData.Count); i++)
        {
            var (_, itemTop) = Vertical(_items[i].Transform);
            var distance = Math.Abs(top - itemTop);
            if (distance < bestDistance)
            {
                (best, bestDistance) = (i, distance);
            }
        }

        return best;
    }

    /// <summary>The top and bottom pills' counts: the new cards of the entries before the first and after the last in focus.</summary>
    public static (int Top, int Bottom) TooltipCounts(IReadOnlyList<int> newCards, int firstInFocus, int lastInFocus)
    {
        ArgumentNullException.ThrowIfNull(newCards);
        var top = 0;
        var bottom = 0;
        for (var i = 0; i < newCards.Count; i++)
        {
            if (i < firstInFocus)
            {
                top += newCards[i];
            }
            else if (i > lastInFocus)
            {
                bottom += newCards[i];
            }
        }

        return (top, bottom);
    }

    /// <summary>Stores the index of the album named <paramref name="albumName"/> as the one to show first; -1 when none is.</summary>
    public void SetPendingAlbumFocus(string albumName) =>
        UserData.SetValue(LastSeenAlbumIndexKey, _itemsData.FindIndex(item => item.Data.Name == albumName));

    public void OnItemSelected(AlbumLibraryItemData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        UserData.SetValue(LastSeenAlbumIndexKey, _itemsData.IndexOf(data));
        data.ItemSelected?.Invoke(data.Data);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_swiping is null)
        {
            FollowSwipe();
        }

        if (_pendingIndex >= 0 && MoveToAlbum(_pendingIndex))
        {
            _pendingIndex = -1;
        }

        // The sets and cards pages lie over the library: what it would count there is not in sight.
        if (IsInitialized && IsShown && FocusPlace() is { } place && place != _focusPlace)
        {
            _focusPlace = place;
            UpdateNewCardsTooltips();
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        VillageCompleteSignal?.AddListener(RefreshItems);
        InfoButton?.OnClick.AddListener(ShowInfo);
        FollowBadge();
        FollowSwipe();
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        if (IsInitialized && SnapIndex() is >= 0 and var index)
        {
            UserData.SetValue(LastSeenAlbumIndexKey, index);
        }

        VillageCompleteSignal?.RemoveListener(RefreshItems);
        InfoButton?.OnClick.RemoveListener(ShowInfo);
        if (_badge is not null)
        {
            _badge.ValueChanged -= OnBadgeChanged;
            _badge = null;
        }

        if (_swiping is not null)
        {
            _swiping.ValueChanged -= OnSwipingChanged;
            _swiping = null;
        }
    }

    /// <summary>The cards badge moves as cards are received or viewed: the albums' new-card counts follow it.</summary>
    private void FollowBadge()
    {
        if (General.BKContext.CurrentContext?.InjectionBinder.TryGetInstance<Data.PlayerData.Badge.IBadgePropertyStorage>(out var storage) != true
            || storage?.TryGetProperty(GUI.NotificationBadgeKind.Cards, out var badge) != true || badge is null)
        {
            return;
        }

        _badge = badge;
        _badge.ValueChanged += OnBadgeChanged;
    }

    /// <summary>A sideways swipe between the game's screens is not a scroll of the albums.</summary>
    private void FollowSwipe()
    {
        if (SwipeManager.Instance?.IsCurrentlySwiping is not { } swiping)
        {
            return;
        }

        _swiping = swiping;
        _swiping.ValueChanged += OnSwipingChanged;
        OnSwipingChanged(swiping.Value);
    }

    private void OnSwipingChanged(bool swiping)
    {
        if (List is not null)
        {
            List.Enabled = !swiping;
        }
    }

    private void OnBadgeChanged(int count) => RefreshNewCards();

    /// <summary>Each album's new cards, in the items' order; focus and pills are worked out again with them.</summary>
    private void RefreshNewCards()
    {
        _newCards.Clear();
        if (_manager is { } manager)
        {
            foreach (var entry in _itemsData)
            {
                _newCards.Add(manager.GetNewCardsCount(entry.Data));
            }
        }

        _focusPlace = null;
    }

    /// <summary>The viewport's edges and the first album's top and the last's bottom: any scroll or layout moves one of them.</summary>
    private (float, float, float, float)? FocusPlace()
    {
        var count = Math.Min(_items.Count, _itemsData.Count);
        if (count == 0 || ViewportArea() is not var (bottom, top))
        {
            return null;
        }

        return (bottom, top, Vertical(_items[0].Transform).Top, Vertical(_items[count - 1].Transform).Bottom);
    }

    private static (float Bottom, float Top) Vertical(Transform transform)
    {
        if (transform is not RectTransform rect)
        {
            return (transform.Position.Y, transform.Position.Y);
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0].Y, corners[1].Y);
    }

    private (float Bottom, float Top)? ViewportArea() => List is null ? null : Vertical((Transform?)List.Viewport ?? List.Transform);

    /// <summary>Scrolls the album at the index to the top of the list, once its layout is made; false while it is not.</summary>
    private bool MoveToAlbum(int index)
    {
        var count = Math.Min(_items.Count, _itemsData.Count);
        if (List?.Content is not { } content || count == 0 || ViewportArea() is not var (_, top))
        {
            return count == 0;
        }

        var item = _items[Math.Min(index, count - 1)].Transform;
        var (_, itemTop) = Vertical(item);
        var (firstBottom, firstTop) = Vertical(_items[0].Transform);
        if (firstTop - firstBottom <= 0f)
        {
            return false;
        }

        content.Position += new Vector3(0f, top - itemTop, 0f);
        List.StopMovement();
        return true;
    }

    /// <summary>
    /// With new cards indicated: the albums in sight are those whose middle lies in the list; the pills count the new
    /// cards of the albums above and below them and each album in sight shows its own. Nothing is counted while no album is in sight.
    /// </summary>
    private void UpdateNewCardsTooltips()
    {
        if (_manager is not { IsNewCardsIndicationOn: true } || ViewportArea() is not var (bottom, top))
        {
            return;
        }

        _albumsInFocus.Clear();
        var count = Math.Min(_items.Count, _itemsData.Count);
        for (var i = 0; i < count; i++)
        {
            var (itemBottom, itemTop) = Vertical(_items[i].Transform);
            var middle = (itemBottom + itemTop) / 2f;
            var inFocus = middle >= bottom && middle <= top;
            if (inFocus)
            {
                _albumsInFocus.Add(i);
            }

            _items[i].SetInFocus(inFocus);
        }

        if (_albumsInFocus.Count == 0)
        {
            return;
        }

        var (topCount, bottomCount) = TooltipCounts(_newCards, _albumsInFocus[0], _albumsInFocus[^1]);
        TopTooltip?.SetCount(topCount);
        BottomTooltip?.SetCount(bottomCount);
        _albumsInFocus.Clear();
    }

    private void ShowInfo() => ViewManager?.ShowPopup(new General.ViewManager.Models.ViewArgs(Popups.CardsInfoPopupView.Scene));

    private void SelectedItem(Models.AlbumLibraryData album) => ViewNavigationSwitcher?.ShowView(AlbumView.Sets, album);

    private void RefreshItems(VillageCompleteSignal.VillageCompleteSignalData data) => UpdateView(null);
}
