using Data;
using Engine.Core;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Views.Base;
using General.Views.Popups.VillageCompletePopup;
using Engine.Injection;

namespace Feature.CardsAndAlbums.Views.Library;

/// <summary>
/// The album library: one item per album in the collection's order, each with its counter or the village that opens
/// it; an open album's tap shows its sets. Remembers the last album opened.
/// </summary>
public sealed class AlbumsLibraryView : BaseAlbumView, IAlbumItemHandler<AlbumLibraryItemData>
{
    public const string LastSeenAlbumIndexKey = "last_seen_album_index";

    private readonly List<AlbumLibraryItemData> _itemsData = [];
    private readonly List<AlbumLibraryItemView> _items = [];
    private ICardsAndAlbumsManager? _manager;

    public override AlbumView ViewId => AlbumView.Albums;

    /// <summary>Where the album items go, in order.</summary>
    public Transform? Content { get; set; }

    /// <summary>Makes one album item under the content.</summary>
    public Func<Transform, AlbumLibraryItemView>? ItemFactory { get; set; }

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

    protected override void OnStart()
    {
        base.OnStart();
        VillageCompleteSignal?.AddListener(RefreshItems);
        InfoButton?.OnClick.AddListener(ShowInfo);
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        VillageCompleteSignal?.RemoveListener(RefreshItems);
        InfoButton?.OnClick.RemoveListener(ShowInfo);
    }

    private void ShowInfo() => ViewManager?.ShowPopup(new General.ViewManager.Models.ViewArgs(Popups.CardsInfoPopupView.Scene));

    private void SelectedItem(Models.AlbumLibraryData album) => ViewNavigationSwitcher?.ShowView(AlbumView.Sets, album);

    private void RefreshItems(VillageCompleteSignal.VillageCompleteSignalData data) => UpdateView(null);
}
