using System.Numerics;
using Effects.AnimationUtils;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.Tweening;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Navigation;
using Feature.CardsAndAlbums.Popups;
using Feature.CardsAndAlbums.Views;
using Feature.CardsAndAlbums.Views.Cards;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Sorvane.Audio;
using Tools.Logs;

namespace Feature.CardsAndAlbums.JokerCards.Popups;

/// <summary>
/// "JokerCard_GreatPick": the card just taken with the joker, added to the collection, shown with its stars; a tap
/// plays the exit, opens the card's set page of the album and flies the card into its slot, which shows again once
/// the card lands. The popup closes after the exit's fly time whether or not the animation calls for the flight, and
/// without a cards page it closes without flying.
/// </summary>
public sealed class JokerGreatPick : BasePopupView
{
    public const string ScreenName = "JokerCard_GreatPick";
    public const string ShowStarsEventName = "showStars";
    public const string MoveCardEventName = "moveCard";
    public const int ParticlesSortingOrder = 1000;
    public const string CloseClipName = "CardReceive_out";
    public const string CloseTrigger = "Close";
    private readonly TaskCompletionSource _moveCard = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private CardModel? _card;
    private bool _isNew;
    private bool _closeStarted;

    [Inject]
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    [Inject]
    public IAlbumCache? AlbumCache { get; set; }

    [Inject]
    public IJokerCardsAnalyticsService? AnalyticsService { get; set; }

    [Inject]
    public CardsAndAlbumsViewNavigationProvider? AlbumNavigation { get; set; }

    public AlbumCardItemView? CardView { get; set; }

    public Animator? CardAnimator { get; set; }

    public AnimatorEventComponent? AnimatorEvents { get; set; }

    /// <summary>What flies into the album slot (the card view's root).</summary>
    public Transform? FlyingCard { get; set; }

    /// <summary>Copied onto each star of a new card.</summary>
    public GameObject? StarEffect { get; set; }

    public GameObject? NewCardMark { get; set; }

    public AudioClipPlayer? EntrySound { get; set; }

    public float DelayBetweenStarsSpawn { get; set; } = 0.1f;

    public CardModel? Card => _card;

    /// <summary>The player did not own the card before this pick.</summary>
    public bool IsNewCard => _isNew;

    /// <summary>The stars' effects made so far.</summary>
    public int StarEffectsShown { get; private set; }

    /// <summary>The card flew into its album slot.</summary>
    public bool Flew { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is not CardReceivedPopupArgs received || CardsAndAlbumsManager?.GetCardByName(received.CardName) is not { } card)
        {
            return;
        }

        _card = card;
        _isNew = !card.Exists;
        CardsAndAlbumsManager.AddCardToCollection(card.Name);
        CardView?.Initialise(new AlbumCardArg(card) { UnlockIfNotLockedByVillageLevel = true, HideCopiesCounter = true }, AlbumCache);
        AnalyticsService?.TrackGreatPickAnimationOpened();
        EntrySound?.Play();
        NewCardMark?.SetActive(_isNew);
        if (AnimatorEvents is not null)
        {
            AnimatorEvents.OnStringEvent.RemoveListener(OnAnimatorEvent);
            AnimatorEvents.OnStringEvent.AddListener(OnAnimatorEvent);
        }
    }

    /// <summary>A tap or the back key: the exit plays and the card flies into the album; the popup closes when it lands.</summary>
    public override void ClosePopupClick()
    {
        if (_closeStarted || IsClosing)
        {
            return;
        }

        _closeStarted = true;
        CardAnimator?.SetTrigger(CloseTrigger);
        _ = CloseSequenceAsync();
    }

    /// <summary>The exit's length after its last event, in seconds; 1 without the clip or its events.</summary>
    public float FlyTime()
    {
        var clip = CardAnimator?.Controller?.FindClip(CloseClipName);
        if (clip is null || clip.Events.Count == 0)
        {
            return 1f;
        }

        return Math.Max(0f, clip.Length - clip.Events.Max(e => e.Time));
    }

    public void OnAnimatorEvent(string? eventName)
    {
        if (eventName == ShowStarsEventName)
        {
            _ = ShowStarsAsync();
        }
        else if (eventName == MoveCardEventName)
        {
            AnimatorEvents?.OnStringEvent.RemoveListener(OnAnimatorEvent);
            _moveCard.TrySetResult();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        AnimatorEvents?.OnStringEvent.RemoveListener(OnAnimatorEvent);
        _moveCard.TrySetResult();
    }

    private async Task ShowStarsAsync()
    {
        if (!_isNew || StarEffect is null || CardView is null)
        {
            return;
        }

        if (StarEffect.GetComponent<Canvas>() is { } canvas)
        {
            canvas.OverrideSorting = true;
            canvas.SortingOrder = ParticlesSortingOrder;
        }

        foreach (var star in CardView.GetActiveStarsTransform())
        {
            if (IsDestroyed)
            {
                return;
            }

            var effect = EngineObject.Instantiate(StarEffect, StarEffect.Transform.Parent, false);
            effect.Transform.LocalScale = Vector3.One;
            effect.Transform.Position = star.Position;
            effect.SetActive(true);
            StarEffectsShown++;
            await GameDelay.Delay(DelayBetweenStarsSpawn);
        }
    }

    private async Task CloseSequenceAsync()
    {
        var flyTime = FlyTime();
        var page = _card is null ? null : ShowCardOnAlbum(_card, flyTime);
        var slot = page is null ? null : Slot(page, _card!);
        slot?.GameObject.SetActive(false);
        var delay = GameDelay.Delay(flyTime);
        // Whether the animation's cue came is read once the wait ends, not from which task ended it: the cue's completion
        // reaches the wait through the thread pool, and the delay could end the wait first though the cue had come.
        await Task.WhenAny(_moveCard.Task, delay);
        var moved = _moveCard.Task.IsCompleted && !IsDestroyed;
        if (moved && slot is not null && FlyingCard is not null && slot.Alive())
        {
            // Every canvas draws in window pixels, so the slot's world position is the place to fly to.
            var target = slot.Transform.Position;
            var end = new Vector3(target.X, target.Y, FlyingCard.Position.Z);
            await FlyingCard.Move(end, flyTime).AwaitCompletion();
            Flew = true;
        }
        else if (page is null && _card is not null)
        {
            Logger.Log("[" + nameof(JokerGreatPick) + "] no cards page to fly " + _card.Name + " into; the popup closes", ReportLogTag.Cards);
        }

        if (slot.Alive())
        {
            slot.UpdateViewData();
            slot.GameObject.SetActive(true);
        }

        CardsAndAlbumsManager?.UpdateCountOfNewCards();
        if (!IsDestroyed)
        {
            base.ClosePopupClick();
        }
    }

    /// <summary>Shows the card's set page of its album under the popup; none when the album has no cards page.</summary>
    private AlbumPageCardsView? ShowCardOnAlbum(CardModel card, float flyTime)
    {
        if (AlbumNavigation is null || CardsAndAlbumsManager?.GetAlbumByCardModel(card) is not { } album)
        {
            return null;
        }

        var args = new AlbumSetPageArgs
        {
            Sets = CardsAndAlbumsManager.GetSetsForAlbum(album.Name) ?? [],
            SelectedSet = CardsAndAlbumsManager.GetSetByName(card.SetName),
            AlbumId = album.Name,
            UseCanvasGroupAnimation = true,
            CanvasAnimationTime = flyTime,
        };

        // The set's strip takes the bottom menu's place under the card's flight.
#pragma warning disable CS0618 // The bottom menu is reached through its aggregator events.
        EventAggregator.Instance.Dispatch(BottomMenuViewState.Hide, 0f);
#pragma warning restore CS0618
        if (AlbumNavigation.GetView(AlbumView.Cards) is not AlbumPageCardsView page)
        {
            return null;
        }

        if (AlbumNavigation.CurrentAlbumView == AlbumView.Cards)
        {
            page.UpdateView(args);
        }
        else
        {
            AlbumNavigation.HideView(AlbumNavigation.CurrentAlbumView);
            AlbumNavigation.ForceSetData(AlbumView.Sets, album);
            AlbumNavigation.ShowView(AlbumView.Cards, args);
        }

        return page;
    }

    private static AlbumCardItemView? Slot(AlbumPageCardsView page, CardModel card) =>
        page.FrontPage?.Items.FirstOrDefault(item => item.CardModel?.Name == card.Name);
}
