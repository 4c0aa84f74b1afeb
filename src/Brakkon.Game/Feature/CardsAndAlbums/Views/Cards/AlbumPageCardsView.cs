using System.Collections;
using System.Numerics;
using Audio.Model;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.Routines;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views.Base;
using Sorvane.Audio;

namespace Feature.CardsAndAlbums.Views.Cards;

/// <summary>
/// A set's cards, with the strip of its album's sets below: a card's tap opens the card view, a set's tap turns to
/// that set with a turn of the page (forward over the set behind, backward with the chosen set turning in over the one
/// left), the back button returns to the album's sets. Leaving a set marks all its cards viewed.
/// </summary>
public sealed class AlbumPageCardsView : BaseAlbumView, IAlbumItemHandler<AlbumCardArg>, IAlbumItemHandler<Set>
{
    public const string CardsLockedConst = "CardsLockedConst_CardsLockedConst";

    /// <summary>The source of a set's tap in the strip, as the analytics report it.</summary>
    public const string StripSource = "HUD";

    private Set? _newData;
    private AlbumSetPageArgs? _args;
    private bool _swipeLocked;
    private Routine? _flip;
    private Routine? _entry;

    public override AlbumView ViewId => AlbumView.Cards;

    public CardsCollectionView? FrontPage { get; set; }

    /// <summary>The page under the front one while the page turns; hidden otherwise.</summary>
    public CardsCollectionView? BackPage { get; set; }

    /// <summary>Seconds of a page's turn.</summary>
    public float FlipTime { get; set; } = 0.35f;

    public AudioPlayer? AudioPlayer { get; set; }

    /// <summary>A page is turning: card taps wait for it.</summary>
    public bool IsFlipping => _flip is { IsDone: false };

    /// <summary>The page fades in as it is entered from an album's sets; its cards and the back key wait for it.</summary>
    public bool IsEntering => _entry is { IsDone: false };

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
        StopRoutine(_entry);
        _entry = null;
        if (_args is { UseCanvasGroupAnimation: true } args && CanvasGroup is not null && args.CanvasAnimationTime > 0f && GameObject.ActiveInHierarchy)
        {
            args.UseCanvasGroupAnimation = false;
            FrontPage?.SetActiveItems(false);
            AudioPlayer?.PlayWithKindAnimEvent(SFXKind.Album_Flip_page_01);
            _entry = StartRoutine(FadeIn(CanvasGroup, args.CanvasAnimationTime));
        }
        else
        {
            FrontPage?.SetActiveItems(true);
        }

        AddHandlers();
    }

    public override void Hide()
    {
        base.Hide();
        StopRoutine(_entry);
        _entry = null;
        EndFlip();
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

    /// <summary>Back to the album's sets, as the back button; not while the page fades in or turns.</summary>
    public override void BackButtonPressed()
    {
        if (!IsEntering && !IsFlipping)
        {
            HideSequence();
        }
    }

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
        if (data.CardModel.LockedByVillageLevel || IsFlipping || IsEntering)
        {
            return;
        }

        FrontPage?.SetActiveItems(false);
        ViewNavigationSwitcher?.ShowView(AlbumView.CardView, data);
        AudioPlayer?.PlayWithKindAnimEvent(SFXKind.Album_Card_scales_up);
    }

    /// <summary>A set's tap in the strip: the set shown until now counts as viewed and the chosen one is shown.</summary>
    public void OnItemSelected(Set data)
    {
        if (data is null || _args is null || !data.Unlocked)
        {
            return;
        }

        Analytics.AnalyticsManager.Instance?.TrackSetPressed(StripSource, data);
        var previous = _newData;
        var forward = IndexOf(previous) < IndexOf(data);
        _newData = data;
        _args.SelectedSet = data;
        AlbumBottomScroll?.MoveToSet(data);
        Flip(previous, forward);
        CardsAndAlbumsManager?.MarkAllCardsInSetAsViewed(previous);
        AlbumBottomScroll?.UpdateItems();
    }

    /// <summary>The world position of the card's item, or the zero vector when the page shows none.</summary>
    public System.Numerics.Vector3 GetCardWorldPosition(CardModel card) => FrontPage?.ItemOf(card)?.Transform.Position ?? System.Numerics.Vector3.Zero;

    public void SetCardActive(CardModel card, bool active) => FrontPage?.ItemOf(card)?.GameObject.SetActive(active);

    /// <summary>Draws the card's item on the front page anew, as the set shown now has it; nothing when the page shows no such card.</summary>
    public void RefreshCardView(CardModel card)
    {
        if (_newData is not null)
        {
            FrontPage?.RefreshCardView(card, _newData, AlbumCache, this);
        }
    }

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

    /// <summary>The end of a page's turn: the front page shows the set chosen, upright, with its cards usable again.</summary>
    public void PageMovingEnd()
    {
        _flip = null;
        FillFrontPage();
        if (FrontPage is not null)
        {
            FrontPage.Transform.LocalScale = Vector3.One;
            FrontPage.SetActiveItems(true);
        }

        BackPage?.GameObject.SetActive(false);
    }

    private void FillFrontPage() => Fill(FrontPage, _newData);

    private void Fill(CardsCollectionView? page, Set? set)
    {
        if (set is null || page is null)
        {
            return;
        }

        page.UpdateView(set, AlbumCache, CardsAndAlbumsManager?.GetCardsBySetName(set.Name) ?? set.SetCards, this);
    }

    /// <summary>
    /// Forward, the front page turns away over the chosen set on the back page; backward, the set left stays on the
    /// back page and the chosen set turns in over it. A turn still running ends first.
    /// </summary>
    private void Flip(Set? previous, bool forward)
    {
        EndFlip();
        if (FrontPage is null || BackPage is null || previous is null || !GameObject.ActiveInHierarchy)
        {
            FillFrontPage();
            return;
        }

        FrontPage.SetActiveItems(false);
        BackPage.GameObject.SetActive(true);
        Fill(BackPage, forward ? _newData : previous);
        BackPage.SetActiveItems(false);
        if (!forward)
        {
            FillFrontPage();
            FrontPage.SetActiveItems(false);
        }

        AudioPlayer?.PlayWithKindAnimEvent(SFXKind.Album_Flip_page_01);
        _flip = StartRoutine(Turn(FrontPage.Transform, forward ? 1f : 0f, forward ? 0f : 1f));
    }

    private void EndFlip()
    {
        if (!IsFlipping)
        {
            return;
        }

        StopRoutine(_flip);
        PageMovingEnd();
    }

    private IEnumerator FadeIn(CanvasGroup group, float seconds)
    {
        for (var elapsed = 0f; elapsed < seconds; elapsed += Time.DeltaTime)
        {
            group.Alpha = elapsed / seconds;
            yield return null;
        }

        group.Alpha = 1f;
        FrontPage?.SetActiveItems(true);
    }

    private IEnumerator Turn(Transform page, float from, float to)
    {
        for (var elapsed = 0f; elapsed < FlipTime; elapsed += Time.DeltaTime)
        {
            var along = elapsed / FlipTime;
            page.LocalScale = new Vector3(from + ((to - from) * along * along * (3f - (2f * along))), 1f, 1f);
            yield return null;
        }

        PageMovingEnd();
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
