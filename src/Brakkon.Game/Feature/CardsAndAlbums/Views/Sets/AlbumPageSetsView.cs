using System.Globalization;
using Audio.Model;
using Data;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views.Base;
using GUI.Texts;
using Sorvane.Audio;

namespace Feature.CardsAndAlbums.Views.Sets;

/// <summary>
/// One album's page: its title, the cards held of all it needs and its rewards, and one item per set; a set's tap
/// shows its cards as this page turns away and the main bottom menu slides off for the set's strip, the close button
/// the library. The page turns back in when the set's cards close.
/// </summary>
public sealed class AlbumPageSetsView : BaseAlbumView, IAlbumItemHandler<AlbumSetPageArgs>
{
    /// <summary>Seconds the set's cards take to fade in over the sets.</summary>
    public const float CardsEntrySeconds = 0.3f;

    /// <summary>The swipe lock held while the page moves to a set's cards.</summary>
    public const string SwitchToCardsSwipeKey = "switchToCards";

    /// <summary>The source of a set's tap here, as the analytics report it.</summary>
    public const string AlbumSource = "album";

    /// <summary>The animator's state that turns the page away to a set's cards.</summary>
    public const string ToCardsState = "AlbumSetsToCards";

    /// <summary>The animator's state that turns the page back in from a set's cards.</summary>
    public const string FromCardsState = "AlbumSetsToCards 1";

    private AlbumLibraryData? _album;
    private bool _isSwitchedToCards;
    private bool _backBlocked;
    private float _bottomAnimationTime = 0.2f;
    private Tools.ResourcesManagement.Interfaces.IResourcesContext<Engine.Rendering.SpriteAtlas>? _headContext;

    public override AlbumView ViewId => AlbumView.Sets;

    /// <summary>One item per set slot, in order.</summary>
    public List<AlbumSetItemView> Items { get; } = [];

    /// <summary>The album's title, icon and rewards.</summary>
    public AlbumHeadView? HeadView { get; set; }

    public RichTextLabel? CounterText { get; set; }


    public GameObject? CompletedRoot { get; set; }

    public Button? ButtonClose { get; set; }

    /// <summary>Turns the page on <see cref="ToCardsState"/> and <see cref="FromCardsState"/>; the turn away ends by calling <see cref="PageMovingEnd"/>.</summary>
    public Animator? Animator { get; set; }

    public AudioPlayer? AudioPlayer { get; set; }

    /// <summary>The page is turning away to a set's cards: the back key waits for it.</summary>
    public bool IsMovingToCards => _backBlocked;

    /// <summary>Seconds of the main bottom menu's slide away as a set's cards show.</summary>
    public float BottomAnimationTime
    {
        get => _bottomAnimationTime;
        set => _bottomAnimationTime = value;
    }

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

    /// <summary>Shows the page; back from a set's cards it turns in, and a turn away still running is over.</summary>
    public override void Show()
    {
        base.Show();
        AddHandlers();
        _backBlocked = false;
        if (_isSwitchedToCards)
        {
            _isSwitchedToCards = false;
            Animator?.Play(FromCardsState, 0, 0f);
            AudioPlayer?.PlayWithKindAnimEvent(SFXKind.Album_Flip_page_01);
        }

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
        if (data.SelectedSet is not { Unlocked: true } || _backBlocked)
        {
            return;
        }

        Analytics.AnalyticsManager.Instance?.TrackSetPressed(AlbumSource, data.SelectedSet);
        data.UseCanvasGroupAnimation = true;
        data.CanvasAnimationTime = CardsEntrySeconds;
        PrefsWrapper.Instance?.StartCriticalSection();

        // The main screens stay where they are while the page turns to the set's cards.
        SwipeManager.SetSwipeDisable(SwitchToCardsSwipeKey);
        ViewNavigationSwitcher?.ShowView(AlbumView.Cards, data);
        TurnToCards();
        AudioPlayer?.PlayWithKindAnimEvent(SFXKind.Album_Flip_page_01);
        _isSwitchedToCards = true;
        DispatchMenu(BottomMenuViewState.Hide, _bottomAnimationTime);
        _backBlocked = true;
    }

    /// <summary>The end of the turn away, called by the animation: the back key works again and the page hides under the set's cards.</summary>
    public void PageMovingEnd()
    {
        _backBlocked = false;
        ViewNavigationSwitcher?.CardsAndAlbumsPageNavigationFinished(ViewId);
        if (ViewNavigationSwitcher?.CurrentAlbumView != ViewId)
        {
            Hide();
        }
    }

    /// <summary>Called by the turn's animation as the set's cards take over.</summary>
    public void EnableSwipingAnimation() => _isSwitchedToCards = true;

#pragma warning disable CS0618 // The main bottom menu is reached through its aggregator events.
    private static void DispatchMenu(BottomMenuViewState state, float seconds) => EventAggregator.Instance.Dispatch(state, seconds);
#pragma warning restore CS0618

    /// <summary>
    /// The page stays in sight under the set's cards fading in while it turns away; the swipe hold goes once the turn
    /// has lasted its length. Without an animator the turn is over at once.
    /// </summary>
    private void TurnToCards()
    {
        if (Animator is not { IsActiveAndEnabled: true, HasController: true } animator || CanvasGroup is null)
        {
            SwipeManager.SetSwipeEnable(SwitchToCardsSwipeKey);
            PageMovingEnd();
            return;
        }

        CanvasGroup.Alpha = 1f;
        animator.Play(ToCardsState, 0, 0f);
        _ = ReleaseSwipeAfter(ClipLength(animator, ToCardsState));
    }

    private static float ClipLength(Animator animator, string state) =>
        animator.Controller?.Layers.FirstOrDefault()?.FindState(state)?.Clip?.Length ?? 0f;

    private static async Task ReleaseSwipeAfter(float seconds)
    {
        await Engine.Loop.GameDelay.Delay(seconds);
        SwipeManager.SetSwipeEnable(SwitchToCardsSwipeKey);
    }

    /// <summary>Back to the library; not while the page turns away to a set's cards.</summary>
    public override void BackButtonPressed()
    {
        if (!_backBlocked)
        {
            Close();
        }
    }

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
