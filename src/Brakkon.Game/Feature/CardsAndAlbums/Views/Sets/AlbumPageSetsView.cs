using System.Globalization;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views.Base;
using GUI.Texts;

namespace Feature.CardsAndAlbums.Views.Sets;

/// <summary>
/// One album's page: its title, the cards held of all it needs and its rewards, and one item per set; a set's tap
/// shows its cards, the close button the library.
/// </summary>
public sealed class AlbumPageSetsView : BaseAlbumView, IAlbumItemHandler<AlbumSetPageArgs>
{
    /// <summary>Seconds the set's cards take to fade in over the sets.</summary>
    public const float CardsEntrySeconds = 0.3f;

    /// <summary>The swipe lock held while the page moves to a set's cards.</summary>
    public const string SwitchToCardsSwipeKey = "switchToCards";

    /// <summary>The source of a set's tap here, as the analytics report it.</summary>
    public const string AlbumSource = "album";

    private AlbumLibraryData? _album;
    private Tools.ResourcesManagement.Interfaces.IResourcesContext<Engine.Rendering.SpriteAtlas>? _headContext;

    public override AlbumView ViewId => AlbumView.Sets;

    /// <summary>One item per set slot, in order.</summary>
    public List<AlbumSetItemView> Items { get; } = [];

    /// <summary>The album's title, icon and rewards.</summary>
    public AlbumHeadView? HeadView { get; set; }

    public RichTextLabel? CounterText { get; set; }


    public GameObject? CompletedRoot { get; set; }

    public Button? ButtonClose { get; set; }

    [Inject]
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    public AlbumLibraryData? Album => _album;

    public override void UpdateView(object? data)
    {
        if (data is not AlbumLibraryData album)
        {
            return;
        }

        if (_album is not null)
        {
            _album.CardsAmount.ValueChanged -= OnCardsAmount;
        }

        _album = album;
        album.CardsAmount.ValueChanged += OnCardsAmount;
        OnCardsAmount(album.CardsAmount.Value);
        HeadView?.Initialise("album_" + album.Name, album.Title, "card_section_album_prize", "Album rewards:", HoldHead(album), album.RewardsMap, album.AlbumIconSpriteName, true);
        for (var i = 0; i < Items.Count; i++)
        {
            var shown = i < album.Sets.Count;
            Items[i].GameObject.SetActive(shown);
            if (shown)
            {
                Items[i].Initialise(new AlbumSetPageArgs { Sets = album.Sets, SelectedSet = album.Sets[i], AlbumId = album.Name }, this, AlbumCache, CardsAndAlbumsManager);
            }
        }
    }

    public override void Show()
    {
        base.Show();
        AddHandlers();
        foreach (var item in Items.Where(item => item.CurrentSet is not null && item.GameObject.ActiveSelf))
        {
            item.UpdateViewData();
        }
    }

    public override void Hide()
    {
        base.Hide();
        RemoveHandlers();
    }

    public void OnItemSelected(AlbumSetPageArgs data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.SelectedSet is not { Unlocked: true })
        {
            return;
        }

        Analytics.AnalyticsManager.Instance?.TrackSetPressed(AlbumSource, data.SelectedSet);
        data.UseCanvasGroupAnimation = true;
        data.CanvasAnimationTime = CardsEntrySeconds;

        // The main screens stay where they are while the page moves to the set's cards.
        SwipeManager.SetSwipeDisable(SwitchToCardsSwipeKey);
        _ = ReleaseSwipeAfterMove();
        ViewNavigationSwitcher?.ShowView(AlbumView.Cards, data);
    }

    private static async Task ReleaseSwipeAfterMove()
    {
        await Engine.Loop.GameDelay.Delay(CardsEntrySeconds);
        SwipeManager.SetSwipeEnable(SwitchToCardsSwipeKey);
    }

    /// <summary>Back to the library.</summary>
    public override void BackButtonPressed() => Close();

    public override void CleanAssetReferences()
    {
        base.CleanAssetReferences();
        Items.ForEach(item => item.ClearAssetsReferences());
        HeadView?.ClearAssetsReferenses();
        if (_headContext is not null)
        {
            AlbumCache?.GenericResourcesManager?.RetainAsset(_headContext);
            _headContext = null;
        }
    }

    /// <summary>One hold on the album's atlas for the head's icon; the hold on another album's goes back.</summary>
    private Tools.ResourcesManagement.Interfaces.IResourcesContext<Engine.Rendering.SpriteAtlas>? HoldHead(AlbumLibraryData album)
    {
        var key = album.SpritePackName + ".and";
        if (_headContext?.AssetKey == key)
        {
            return _headContext;
        }

        if (_headContext is not null)
        {
            AlbumCache?.GenericResourcesManager?.RetainAsset(_headContext);
        }

        _headContext = AlbumCache?.GenericResourcesManager?.GetAssetContext(key);
        return _headContext;
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ButtonClose?.OnClick.RemoveListener(Close);
        ButtonClose?.OnClick.AddListener(Close);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        ButtonClose?.OnClick.RemoveListener(Close);
    }

    private void Close()
    {
        ViewNavigationSwitcher?.ShowView(AlbumView.Albums, null);
        CleanAssetReferences();
    }

    private void OnCardsAmount(int held)
    {
        if (_album is null)
        {
            return;
        }

        CounterText?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", held, _album.TotalCards));
        CompletedRoot?.SetActive(_album.IsCompleted);
    }
}
