/*
 * Shows one card slot of the trade popup and turns its buttons into signals. Initialize has to
 * come first: it stores the card and the event id and picks the one button that fits the number of
 * copies, read once at that moment. Ask and Send report the press to analytics and then dispatch
 * the card, Send only with allowance left; both do nothing while no card is set. The limit message
 * stays up until it is tapped or the slot is initialised again.
 */
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Feature.CardsAndAlbums.GoldenTrade.Analytics;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views;
using General;
using General.Views.ViewManager.BaseViews;

namespace Feature.CardsAndAlbums.GoldenTrade.Views;

/// <summary>
/// One card of the golden trade popup: the card with its copies, and Send for a player with a spare copy, else Ask
/// (inactive while the card is locked by village level). Send with no allowance left shows the limit message.
/// </summary>
public sealed class GoldenTradeCardView : BaseBindView
{
    public const string AskType = "Ask";
    public const string SendType = "Send";

    private ICardsAndAlbumsManager? _cardsManager;

    [Inject]
    public GoldenTradeAskCardSignal? AskCardSignal { get; set; }

    [Inject]
    public GoldenTradeSendCardSignal? SendCardSignal { get; set; }

    [Inject]
    public IGoldenTradeAnalyticsService? Analytics { get; set; }

    [Inject]
    public GoldenTradeShowSetCompleteToolTipSignal? SetCompleteToolTipSignal { get; set; }

    public AlbumCardItemView? ItemView { get; set; }

    public GameObject? CompleteSetBadge { get; set; }

    public Button? AskButton { get; set; }

    public GameObject? InactiveAskButton { get; set; }

    public Button? SendButton { get; set; }

    /// <summary>The send limit message; its button hides it.</summary>
    public Button? TooltipHolder { get; set; }

    public CardModel? Card { get; private set; }

    public string EventId { get; private set; } = string.Empty;

    public void Initialize(AlbumCardArg? arg, string eventId)
    {
        // Without a card or an item view the slot keeps its previous state; nothing is cleared.
        if (arg?.CardModel is not { } card || ItemView is null)
        {
            return;
        }

        EventId = eventId ?? string.Empty;
        Card = card;
        _cardsManager = MainContext.TryGet<ICardsAndAlbumsManager>();
        ItemView.Initialise(arg, MainContext.TryGet<IAlbumCache>());
        // Comes after Initialise, so the badge ends up hidden whatever that call did with it.
        ItemView.NewBadge?.SetActive(false);
        TooltipHolder?.GameObject.SetActive(false);
        // Without a manager the count is 0, which keeps the badge off.
        var missingInSet = _cardsManager?.GetCardsBySetName(card.SetName).Count(c => c.Count.Value <= 0) ?? 0;
        // The card is the set's last gap if the player has none of it and exactly one card is
        // missing: with eight of nine owned, missingInSet is 1.
        CompleteSetBadge?.SetActive(card.Count.Value <= 0 && missingInSet == 1);
        var copies = card.Count.Value;
        // One copy is kept back: 2 or more offer Send, while 0 or 1 offer Ask or, under the
        // village lock, its inactive twin.
        SendButton?.GameObject.SetActive(copies > 1);
        AskButton?.GameObject.SetActive(copies < 2 && !card.LockedByVillageLevel);
        InactiveAskButton?.SetActive(copies < 2 && card.LockedByVillageLevel);
    }

    /// <summary>Opens the set-complete tooltip of this slot's card by itself.</summary>
    public void ShowSetToolTip()
    {
        if (Card is not null && ItemView is not null)
        {
            SetCompleteToolTipSignal?.Dispatch(Card, ItemView.Transform, GoldenTradeConstants.SourceAutomatically);
        }
    }

    public void Ask()
    {
        if (Card is null)
        {
            return;
        }

        Analytics?.TrackPremiumTradeButtonPressed(AskType, Card, EventId);
        AskCardSignal?.Dispatch(Card);
    }

    public void Send()
    {
        if (Card is null)
        {
            return;
        }

        // Tracked ahead of the allowance check, so presses that end in the limit message are
        // reported too.
        Analytics?.TrackPremiumTradeButtonPressed(SendType, Card, EventId);
        // A missing manager counts as no allowance.
        if (_cardsManager is null || _cardsManager.GetMaxCardSendAmount() < 1)
        {
            TooltipHolder?.GameObject.SetActive(true);
            return;
        }

        SendCardSignal?.Dispatch(Card);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        AskButton?.OnClick.AddListener(Ask);
        SendButton?.OnClick.AddListener(Send);
        TooltipHolder?.OnClick.AddListener(HideTooltip);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        AskButton?.OnClick.RemoveListener(Ask);
        SendButton?.OnClick.RemoveListener(Send);
        TooltipHolder?.OnClick.RemoveListener(HideTooltip);
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        ItemView?.ClearAssetsReferences();
    }

    private void HideTooltip() => TooltipHolder?.GameObject.SetActive(false);
}
