/*
 * Lays out one golden trade event in a fixed row of card slots and closes itself when the event or
 * the screen moves on. SetData takes the arguments, marks them as laid out and fills the slots
 * through LayOutCards; OnOpened then shows the set tooltip once per event id, so it needs the
 * slots filled by that time. OnStart ties the timer to the event service. AddHandlers and
 * RemoveHandlers mirror each other and route navigation, the close signal and the end of the grace
 * to the inherited ClosePopupClick.
 */
using Data;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Feature.CardsAndAlbums.GoldenTrade.Interfaces;
using Feature.CardsAndAlbums.GoldenTrade.Views;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using GUI.Texts;
using Sorvane.Localization;
using Tools.Logs;
using UI.Components.UITimerComponent;

namespace Feature.CardsAndAlbums.GoldenTrade.Popups;

/// <summary>
/// The running golden trade's popup: its golden cards with the player's copies, Ask or Send under each, and the time
/// left. A navigation, a finished ask or send, or the end of the grace closes it.
/// </summary>
public sealed class GoldenTradePopup : BasePopupView
{
    [Inject]
    public ChangeNavigationStartSignal? NavigationStartSignal { get; set; }

    [Inject]
    public IGoldenTradeEventService? GoldenTradeService { get; set; }

    [Inject]
    public GoldenTradeClosePopupSignal? ClosePopupSignal { get; set; }

    public Image? LayoutBackground { get; set; }

    public UITimerComponent? Timer { get; set; }

    public RichTextLabel? BodyText { get; set; }

    /// <summary>The card slots, in order.</summary>
    public List<CardSetup> CardSetups { get; } = [];

    /// <summary>The arguments laid out, once they came.</summary>
    public GoldenTradePopupArgs? PopupArgs { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // Data of another type, or none, leaves PopupArgs null: nothing is marked and LayOutCards
        // just hides the slots.
        PopupArgs = args?.SomeData as GoldenTradePopupArgs;
        PopupArgs?.MarkLaidOut();
        LayOutCards();
    }

    public override void OnOpened()
    {
        base.OnOpened();
        TryShowToolTip();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (GoldenTradeService is null)
        {
            Logger.LogWarning("[" + GetType().Name + "] IGoldenTradeEventService is null!", ReportLogTag.Global);
            return;
        }

        Timer?.Initialise(GoldenTradeService, new SimpleTimeSpanToStringConverter(GoldenTradeConstants.PopupExpirationKey, GoldenTradeConstants.PopupExpirationFallback));
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        NavigationStartSignal?.AddListener(OnNavigationStart);
        ClosePopupSignal?.AddListener(ClosePopupClick);
        if (GoldenTradeService is not null)
        {
            GoldenTradeService.OnGracePeriodEnded += ClosePopupClick;
        }
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        NavigationStartSignal?.RemoveListener(OnNavigationStart);
        ClosePopupSignal?.RemoveListener(ClosePopupClick);
        if (GoldenTradeService is not null)
        {
            GoldenTradeService.OnGracePeriodEnded -= ClosePopupClick;
        }
    }

    private void OnNavigationStart(SwitchGameStateEvent gameStateEvent, bool instant, object? data) => ClosePopupClick();

    private void LayOutCards()
    {
        // Hidden first, so a slot filled by earlier data, or one beyond the card count, does not
        // stay visible.
        foreach (var setup in CardSetups)
        {
            setup.Show(false);
        }

        if (PopupArgs?.CardModels is not { Count: > 0 } cards)
        {
            return;
        }

        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            // A card of another kind is reported but still gets its slot.
            if (card.Type != CardKind.Gold)
            {
                Logger.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}] Card that isn't golden was added to Golden Trade popup: {1} {2}",
                    GetType().Name, card.Type, card.Name), ReportLogTag.Cards);
            }

            // Surplus cards are dropped: with two slots and three cards, i = 2 ends the loop.
            if (i >= CardSetups.Count)
            {
                break;
            }

            var arg = new AlbumCardArg(card) { UnlockIfNotLockedByVillageLevel = true, ForceHideGoldenTradeIcon = true };
            CardSetups[i].CardView?.Initialize(arg, PopupArgs.EventId);
            CardSetups[i].Show(true);
        }

        if (LayoutBackground is not null)
        {
            // Background and wording go by the number of cards given, not of slots filled; a
            // single card gets no shared background.
            LayoutBackground.Enabled = cards.Count > 1;
        }

        BodyText?.SetTextFormat(cards.Count > 1 ? GoldenTradeConstants.PopupBodyKey : GoldenTradeConstants.PopupBodySingleKey,
            cards.Count > 1 ? GoldenTradeConstants.PopupBodyFallback : GoldenTradeConstants.PopupBodySingleFallback);
    }

    /// <summary>Opens the set-complete tooltip by itself on the first opening for an event.</summary>
    private void TryShowToolTip()
    {
        // The event id itself is the saved key, so a new event gets its own first showing; an
        // empty id has no key and shows nothing.
        if (PopupArgs is not { EventId.Length: > 0 } args || UserData.GetValueBool(args.EventId, false))
        {
            return;
        }

        // Saved before the tooltip is dispatched, so a later opening finds the key set whatever
        // came of this one.
        UserData.SetValue(args.EventId, true);
        // With all slots in use the last one carries the tooltip, otherwise the first: two cards
        // in two slots give shown = 2 and the second slot, one card gives shown = 1 and the first.
        var shown = CardSetups.Count(setup => setup.CardView?.GameObject.ActiveSelf == true);
        var slot = shown == CardSetups.Count ? CardSetups[^1] : CardSetups.FirstOrDefault();
        slot?.CardView?.ShowSetToolTip();
    }

    /// <summary>One card slot: its holder and the card view in it.</summary>
    public sealed class CardSetup
    {
        public Transform? CardHolder { get; set; }

        public GoldenTradeCardView? CardView { get; set; }

        /// <summary>
        /// Switches holder and view together; TryShowToolTip counts the slots by the view's own
        /// active state.
        /// </summary>
        public void Show(bool shown)
        {
            CardHolder?.GameObject.SetActive(shown);
            CardView?.SetActive(shown);
        }
    }

    /// <summary>The popup's data: the event's cards in order and its id.</summary>
    public sealed class GoldenTradePopupArgs(IReadOnlyList<CardModel> cardModels, string eventId)
        : ViewArgs(GoldenTradeConstants.PopupScene, null, null, "None")
    {
        /// <summary>
        /// A null list or id becomes an empty one, so the layout and the tooltip check can read
        /// Count and Length directly.
        /// </summary>
        public IReadOnlyList<CardModel> CardModels { get; } = cardModels ?? [];

        public string EventId { get; } = eventId ?? string.Empty;

        /// <summary>A popup took these arguments: it opened.</summary>
        public bool IsLaidOut { get; private set; }

        internal void MarkLaidOut() => IsLaidOut = true;
    }
}
