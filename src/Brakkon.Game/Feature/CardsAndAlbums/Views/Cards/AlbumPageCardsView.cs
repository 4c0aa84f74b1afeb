using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views.Base;

namespace Feature.CardsAndAlbums.Views.Cards;

/// <summary>
/// A set's cards, with the strip of its album's sets below: a card's tap opens the card view, a set's tap turns to
/// that set, the back button returns to the album's sets. Leaving a set marks all its cards viewed.
/// </summary>
public sealed class AlbumPageCardsView : BaseAlbumView, IAlbumItemHandler<AlbumCardArg>, IAlbumItemHandler<Set>
{
    public const string CardsLockedConst = "CardsLockedConst_CardsLockedConst";

    private Set? _newData;
    private AlbumSetPageArgs? _args;
    private bool _swipeLocked;

    public override AlbumView ViewId => AlbumView.Cards;

    public CardsCollectionView? FrontPage { get; set; }

    public AlbumBottomScroll? AlbumBottomScroll { get; set; }

    public Button? ButtonBack { get; set; }

    [Inject]
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    /// <summary>The set shown; none while the page is hidden.</summary>
    public Set? ShownSet => _newData;

    public override void UpdateView(object? data)
    {
        if (data is not AlbumSetPageArgs args)
        {
            return;
        }

        _args = args;
        if (_newData is not null && _newData.Name == args.SelectedSet?.Name)
        {
            return;
        }

        var index = IndexOf(args.SelectedSet);
        AlbumBottomScroll?.Initialise(args.Sets, index, this, AlbumCache, CardsAndAlbumsManager);
        _newData = args.SelectedSet;
        FillFrontPage();
    }

    public override void Show()
    {
        base.Show();
        LockSwipe(true);
        FrontPage?.SetActiveItems(true);
        AddHandlers();
    }

    public override void Hide()
    {
        base.Hide();
        LockSwipe(false);
        _newData = null;
        RemoveHandlers();
    }

    public override void PrepareToChangeScreen()
    {
        RemoveHandlers();
        LockSwipe(false);
    }

    public override void BeforeScreenBack()
    {
        FillFrontPage();
        LockSwipe(true);
    }

    /// <summary>Back to the album's sets, as the back button.</summary>
    public override void BackButtonPressed() => HideSequence();

    public override void CleanAssetReferences()
    {
        base.CleanAssetReferences();
        FrontPage?.CleanAssetReferences();
        AlbumBottomScroll?.CleanAssetReferenses();
    }

    /// <summary>A card's tap: the card view, unless its village locks it.</summary>
    public void OnItemSelected(AlbumCardArg data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.CardModel.LockedByVillageLevel)
        {
            return;
        }

        FrontPage?.SetActiveItems(false);
        ViewNavigationSwitcher?.ShowView(AlbumView.CardView, data);
    }

    /// <summary>A set's tap in the strip: the set shown until now counts as viewed and the chosen one is shown.</summary>
    public void OnItemSelected(Set data)
    {
        if (data is null || _args is null || !data.Unlocked)
        {
            return;
        }

        var previous = _newData;
        _newData = data;
        _args.SelectedSet = data;
        AlbumBottomScroll?.MoveToSet(data);
        FillFrontPage();
        CardsAndAlbumsManager?.MarkAllCardsInSetAsViewed(previous);
        AlbumBottomScroll?.UpdateItems();
    }

    /// <summary>The world position of the card's item, or the zero vector when the page shows none.</summary>
    public System.Numerics.Vector3 GetCardWorldPosition(CardModel card) => FrontPage?.ItemOf(card)?.Transform.Position ?? System.Numerics.Vector3.Zero;

    public void SetCardActive(CardModel card, bool active) => FrontPage?.ItemOf(card)?.GameObject.SetActive(active);

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ButtonBack?.OnClick.RemoveListener(HideSequence);
        ButtonBack?.OnClick.AddListener(HideSequence);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        ButtonBack?.OnClick.RemoveListener(HideSequence);
    }

    /// <summary>Back: the shown set's cards count as viewed and the album's sets show again.</summary>
    private void HideSequence()
    {
        CardsAndAlbumsManager?.MarkAllCardsInSetAsViewed(_newData);
        RemoveHandlers();
        var album = string.IsNullOrWhiteSpace(_args?.AlbumId) ? null : CardsAndAlbumsManager?.GetAlbum(_args!.AlbumId);
        CleanAssetReferences();
        ViewNavigationSwitcher?.ShowView(AlbumView.Sets, album);
    }

    /// <summary>Holds the main screens' swipe while the set shows, once, and lets go only of a hold it took.</summary>
    private void LockSwipe(bool locked)
    {
        if (locked == _swipeLocked)
        {
            return;
        }

        _swipeLocked = locked;
        if (locked)
        {
            SwipeManager.SetSwipeDisable(CardsLockedConst);
        }
        else
        {
            SwipeManager.SetSwipeEnable(CardsLockedConst);
        }
    }

    private void FillFrontPage()
    {
        if (_newData is null || FrontPage is null)
        {
            return;
        }

        FrontPage.UpdateView(_newData, AlbumCache, CardsAndAlbumsManager?.GetCardsBySetName(_newData.Name) ?? _newData.SetCards, this);
    }

    private int IndexOf(Set? set)
    {
        if (set is null || _args is null)
        {
            return -1;
        }

        for (var i = 0; i < _args.Sets.Count; i++)
        {
            if (_args.Sets[i].Name == set.Name)
            {
                return i;
            }
        }

        return -1;
    }
}
