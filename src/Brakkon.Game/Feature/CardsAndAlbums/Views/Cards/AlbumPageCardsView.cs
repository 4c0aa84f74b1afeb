using System.Collections;
using Audio.Model;
using Data;
using Engine.Animation;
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
/// A set's cards, with the strip of its album's sets below in the place of the main bottom menu, which slides away
/// while a set shows: a card's tap opens the card view, a set's tap turns to that set with a turn of the page (forward
/// over the set behind, backward with the chosen set turning in over the one left), the back button returns to the
/// album's sets and brings the main menu back once the strip has slid away. Leaving a set marks all its cards viewed.
/// </summary>
public sealed class AlbumPageCardsView : BaseAlbumView, IAlbumItemHandler<AlbumCardArg>, IAlbumItemHandler<Set>
{
    public const string CardsLockedConst = "CardsLockedConst_CardsLockedConst";

    /// <summary>The source of a set's tap in the strip, as the analytics report it.</summary>
    public const string StripSource = "HUD";

    /// <summary>The cards animator's trigger that turns the front page away over the set on the back page.</summary>
    public const string DoSwitchTrigger = "DoSwitch";

    /// <summary>The cards animator's trigger that turns the front page in over the set left on the back page.</summary>
    public const string DoSwitchBackTrigger = "DoSwitchBack";

    /// <summary>The bottom panel's state that slides the strip in.</summary>
    public const string AppearState = "appear";

    /// <summary>The bottom panel's state that slides the strip away.</summary>
    public const string DisappearState = "disappear";

    /// <summary>The cards animator's state at rest, the front page upright over the back page.</summary>
    public const string IdleState = "Idle";

    /// <summary>Seconds the main bottom menu takes to come back once the strip has gone.</summary>
    public const float MenuReturnSeconds = 0.2f;

    private Set? _newData;
    private AlbumSetPageArgs? _args;
    private bool _swipeLocked;
    private bool _isFlipping;
    private bool _blockNextShowBottomPanel;
    private bool _shown;
    private bool _bottomPanelShown;
    private Routine? _flip;
    private Routine? _entry;
    private Routine? _delayedHide;

    public override AlbumView ViewId => AlbumView.Cards;

    public CardsCollectionView? FrontPage { get; set; }

    /// <summary>The page under the front one while the page turns; hidden otherwise.</summary>
    public CardsCollectionView? BackPage { get; set; }

    /// <summary>Turns the pages on <see cref="DoSwitchTrigger"/> and <see cref="DoSwitchBackTrigger"/>; its turns end by calling <see cref="PageMovingEnd"/>.</summary>
    public Animator? CardsAnimator { get; set; }

    /// <summary>Slides the panel of the strip in and away; its slide away ends by calling the strip's <see cref="AlbumBottomScroll.OnBottomPanelHidden"/>.</summary>
    public Animator? BottomPanelAnimator { get; set; }

    /// <summary>Seconds from the back button to the page's hide, while the strip slides away.</summary>
    public float TimeSwitchBack { get; set; } = 0.5f;

    public AudioPlayer? AudioPlayer { get; set; }

    /// <summary>A page is turning: card taps wait for it.</summary>
    public bool IsFlipping => _isFlipping;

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

    public override void CreateContent() => AlbumBottomScroll?.CreateContent(OnBottomPanelHidden);

    public override void Show()
    {
        StopRoutine(_delayedHide);
        _delayedHide = null;
        _shown = true;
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

    /// <summary>Hides the page; a strip still in the main menu's place slides away, which brings the menu back.</summary>
    public override void Hide()
    {
        _shown = false;
        if (_bottomPanelShown)
        {
            PlayBottomPanel(DisappearState, 0f);
        }

        base.Hide();
        StopRoutine(_entry);
        _entry = null;
        EndFlip();
        LockSwipe(false);
        _newData = null;
        RemoveHandlers();
    }

    /// <summary>Another game screen is entered from the set: the strip goes at once and the main menu comes back.</summary>
    public override void PrepareToChangeScreen()
    {
        RemoveHandlers();
        LockSwipe(false);
        PlayBottomPanel(DisappearState, 1f);
        DispatchMenu(BottomMenuViewState.Show, MenuReturnSeconds);
    }

    public override void BeforeScreenBack()
    {
        FillFrontPage();
        LockSwipe(true);
    }

    /// <summary>Back on the album screen at the set: the main menu goes at once and the strip takes its place.</summary>
    public override void ScreenBackToAlbums()
    {
        DispatchMenu(BottomMenuViewState.Hide, 0f);
        ShowBottomPanel();
        Show();
    }

    /// <summary>The next report of the main menu's slide away leaves the strip where it is.</summary>
    public void BlockAutoBottomPanelAppear() => _blockNextShowBottomPanel = true;

    /// <summary>
    /// The main menu has slid away: the strip slides in in its place, unless a block was asked for, which this report
    /// uses up. While the page is hidden the strip stays away.
    /// </summary>
    public void ShowBottomPanel()
    {
        if (_blockNextShowBottomPanel)
        {
            _blockNextShowBottomPanel = false;
            return;
        }

        if (_shown)
        {
            PlayBottomPanel(AppearState, 0f);
        }
    }

    /// <summary>The strip is put away at once, without its slide.</summary>
    public void ForceHideBottomMenu() => PlayBottomPanel(DisappearState, 1f);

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
        BackPage?.CleanAssetReferences();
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

        RemoveHandlers();
        PrefsWrapper.Instance?.StartCriticalSection();
        FrontPage?.SetActiveItems(false);
        ViewNavigationSwitcher?.ShowView(AlbumView.CardView, data);
        AudioPlayer?.PlayWithKindAnimEvent(SFXKind.Album_Card_scales_up);
    }

    /// <summary>A set's tap in the strip: the set shown until now counts as viewed and the chosen one turns in.</summary>
    public void OnItemSelected(Set data)
    {
        if (data is null || _args is null || !data.Unlocked || !_shown)
        {
            return;
        }

        Analytics.AnalyticsManager.Instance?.TrackSetPressed(StripSource, data);
        BackPage?.SetActiveItems(false);
        PrefsWrapper.Instance?.StartCriticalSection();
        FrontPage?.SetActiveItems(false);
        var previous = _newData;
        var forward = IndexOf(previous) < IndexOf(data);
        _args.SelectedSet = data;
        Flip(previous, data, forward);
        AlbumBottomScroll?.MoveToSet(data);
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

    /// <summary>The end of a page's turn, called by the cards animator: the front page shows the set chosen, with its cards usable again.</summary>
    public void PageMovingEnd()
    {
        StopRoutine(_flip);
        _flip = null;
        _isFlipping = false;
        FillFrontPage();
        if (FrontPage is not null)
        {
            FrontPage.GameObject.SetActive(true);
            FrontPage.SetActiveItems(true);
        }

        BackPage?.GameObject.SetActive(false);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        Aggregator.AddListener(BottomMenuViewState.Hidden, ShowBottomPanel);
    }

    protected override void ViewDestroy()
    {
        Aggregator.RemoveListener(BottomMenuViewState.Hidden, ShowBottomPanel);
        base.ViewDestroy();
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

#pragma warning disable CS0618 // The main bottom menu is reached through its aggregator events.
    private static EventAggregator Aggregator => EventAggregator.Instance;
#pragma warning restore CS0618

    private static void DispatchMenu(BottomMenuViewState state, float seconds) => Aggregator.Dispatch(state, seconds);

    /// <summary>The strip has slid away: the main menu comes back.</summary>
    private void OnBottomPanelHidden() => DispatchMenu(BottomMenuViewState.Show, MenuReturnSeconds);

    /// <summary>Plays a state of the strip's panel; without a running panel animator a slide away counts as done at once, so the main menu still comes back.</summary>
    private void PlayBottomPanel(string state, float normalizedTime)
    {
        _bottomPanelShown = state == AppearState;
        if (BottomPanelAnimator is { IsActiveAndEnabled: true, HasController: true } animator)
        {
            animator.Play(state, 0, normalizedTime);
        }
        else if (state == DisappearState)
        {
            OnBottomPanelHidden();
        }
    }

    /// <summary>Back: the shown set's cards count as viewed, the album's sets show again and the strip slides away; the page hides a moment later.</summary>
    private void HideSequence()
    {
        CardsAndAlbumsManager?.MarkAllCardsInSetAsViewed(_newData);
        RemoveHandlers();
        var album = string.IsNullOrWhiteSpace(_args?.AlbumId) ? null : CardsAndAlbumsManager?.GetAlbum(_args!.AlbumId);
        ViewNavigationSwitcher?.ShowView(AlbumView.Sets, album);
        FrontPage?.SetActiveItems(false);
        PlayBottomPanel(DisappearState, 0f);
        StopRoutine(_delayedHide);
        _delayedHide = StartRoutine(HideAfter(TimeSwitchBack));
    }

    private IEnumerator HideAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _delayedHide = null;
        Hide();
        CleanAssetReferences();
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
    /// back page and the chosen set turns in over it. The cards animator plays the turn; a turn still running ends
    /// first. Without a page, an animator or a set to turn from, the chosen set shows at once.
    /// </summary>
    private void Flip(Set? previous, Set chosen, bool forward)
    {
        EndFlip();
        if (FrontPage is null || BackPage is null || CardsAnimator is not { HasController: true } || previous is null || !GameObject.ActiveInHierarchy)
        {
            _newData = chosen;
            FillFrontPage();
            FrontPage?.SetActiveItems(true);
            return;
        }

        _isFlipping = true;
        BackPage.GameObject.SetActive(true);
        _flip = StartRoutine(forward ? ForwardFlip(chosen) : BackwardFlip(previous, chosen));
    }

    private IEnumerator ForwardFlip(Set chosen)
    {
        Fill(BackPage, chosen);
        BackPage?.SetActiveItems(false);
        yield return null;
        CardsAnimator?.SetTrigger(DoSwitchTrigger);
        _newData = chosen;
        AudioPlayer?.PlayWithKindAnimEvent(SFXKind.Album_Flip_page_01);
        _flip = null;
    }

    private IEnumerator BackwardFlip(Set previous, Set chosen)
    {
        Fill(BackPage, previous);
        BackPage?.SetActiveItems(false);
        AudioPlayer?.PlayWithKindAnimEvent(SFXKind.Album_Flip_page_01);
        yield return null;
        Fill(FrontPage, chosen);
        FrontPage?.SetActiveItems(false);
        FrontPage?.GameObject.SetActive(false);
        yield return null;
        CardsAnimator?.SetTrigger(DoSwitchBackTrigger);
        yield return null;
        FrontPage?.GameObject.SetActive(true);
        _newData = chosen;
        _flip = null;
    }

    /// <summary>A turn still running ends where it would have: the animator back at rest and the chosen set on the front page.</summary>
    private void EndFlip()
    {
        if (!IsFlipping)
        {
            return;
        }

        if (_flip is not null && _args?.SelectedSet is { } chosen)
        {
            _newData = chosen;
        }

        CardsAnimator?.ResetTrigger(DoSwitchTrigger);
        CardsAnimator?.ResetTrigger(DoSwitchBackTrigger);
        CardsAnimator?.Play(IdleState, 0, 0f);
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
