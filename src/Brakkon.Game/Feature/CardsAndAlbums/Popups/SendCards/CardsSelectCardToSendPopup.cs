using System.Globalization;
using Analytics;
using Engine.Core;
using Engine.Device;
using Engine.Injection;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views;
using General.ViewManager.Models;
using General.Views.ViewManager;
using General.Views.ViewManager.BaseViews;
using GUI.Texts;
using Tools.Logs;

namespace Feature.CardsAndAlbums.Popups.SendCards;

/// <summary>
/// The scene "SendCardsPopUp2": the player's spare cards that may be sent, the card the send began from chosen
/// first; up to the cards left in the time slot may be chosen. Sending posts their names to the friend, then shows
/// "Success!" and closes telling its caller that cards went; a failed send keeps the choice and may be tried again.
/// </summary>
public sealed class CardsSelectCardToSendPopup : BasePopupView
{
    private readonly List<SelectCardsToSendModel> _collection = [];
    private readonly List<AlbumCardItemView> _cells = [];
    private CardsSelectCardToSendPopupArgs? _args;
    private int _cardsLeftToSend;
    private bool _sendBlocked;
    private bool _result;

    [Inject]
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    [Inject]
    public IAlbumCache? AlbumCache { get; set; }

    /// <summary>The grid cells, one card each, in order.</summary>
    public List<AlbumCardItemView> Cells => _cells;

    public RichTextLabel? HeadText { get; set; }

    public RichTextLabel? TooltipText { get; set; }

    public GameObject? Tooltip { get; set; }

    public Button? SendButton { get; set; }

    public GameObject? SuccessPanel { get; set; }

    public RichTextLabel? SuccessText { get; set; }

    public Button? SuccessButton { get; set; }

    public IReadOnlyList<SelectCardsToSendModel> Collection => _collection;

    public IReadOnlyList<string> SelectedCards => [.. _collection.Where(entry => entry.IsSelected).Select(entry => entry.CardModel.CardModel.Name)];

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is not CardsSelectCardToSendPopupArgs cardArgs || CardsAndAlbumsManager is null)
        {
            return;
        }

        _args = cardArgs;
        _cardsLeftToSend = CardsAndAlbumsManager.GetMaxCardSendAmount();
        _collection.Clear();
        var initial = cardArgs.InitialCardModel;
        if (initial is not null && _cardsLeftToSend > 0)
        {
            _collection.Add(new SelectCardsToSendModel(Arg(initial), true));
        }

        foreach (var card in CardsAndAlbumsManager.GetAllCardsAvailableToSend())
        {
            if (card.Name != initial?.Name && (card.Type != CardKind.Team || cardArgs.IsFriendInMyTeam))
            {
                _collection.Add(new SelectCardsToSendModel(Arg(card), false));
            }
        }

        Tooltip?.SetActive(false);
        SuccessPanel?.SetActive(false);
        Redraw();
    }

    /// <summary>
    /// A chosen card is let go; another is chosen while fewer than the cards left are chosen, and the limit shows once
    /// at most one more could be chosen.
    /// </summary>
    public bool Tap(int index)
    {
        if (index < 0 || index >= _collection.Count || _sendBlocked)
        {
            return false;
        }

        var entry = _collection[index];
        if (entry.IsSelected)
        {
            entry.SetSelected(false);
            Redraw();
            return true;
        }

        var selected = _collection.Count(e => e.IsSelected);
        var left = selected > _cardsLeftToSend ? _cardsLeftToSend : _cardsLeftToSend - selected;
        if (left <= 1)
        {
            TooltipText?.SetTextFormat("select_card_set_reached_capacity", "You reached the limit of the cards you can send");
            Tooltip?.SetActive(true);
            if (selected >= _cardsLeftToSend)
            {
                return false;
            }
        }

        entry.SetSelected(true);
        Redraw();
        return true;
    }

    /// <summary>
    /// Posts the chosen cards to the friend; on success shows "Success!". Without a network, or when the send fails, the
    /// network-error popup shows (the choice stays), and after a failure its confirmation sends again.
    /// </summary>
    public async Task Send()
    {
        if (_sendBlocked || _args is null || CardsAndAlbumsManager is null || SelectedCards.Count == 0)
        {
            return;
        }

        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            ViewExtensions.CreateForNetworkError(null).Show();
            return;
        }

        _sendBlocked = true;
        var names = SelectedCards;
        var offered = CardsAndAlbumsManager.GetAllCardsAvailableToSend();
        AnalyticsManager.Instance?.TrackSendCardsClicked(_args.UserId, offered);
        var sent = await CardsAndAlbumsManager.MakeSendCardsRequest(names, _args.UserId);
        AnalyticsManager.Instance?.TrackSendCardsComplete(_args.UserId, offered, sent);
        if (!sent)
        {
            _sendBlocked = false;
            Logger.LogWarning("Sending " + names.Count.ToString(CultureInfo.InvariantCulture) + " cards to " + _args.UserId + " failed; the choice stays", ReportLogTag.Cards);
            ViewExtensions.CreateForNetworkErrorRentyAndHandler(() => _ = Send()).Show();
            return;
        }

        _result = true;
        SuccessText?.SetTextFormat(names.Count == 1 ? "send_cards_success_message_single" : "send_cards_success_message",
            names.Count == 1 ? "Card successfully sent" : "Cards successfully sent");
        SuccessPanel?.SetActive(true);
        SetCloseButtonState(false);
    }

    public override void OnClosed()
    {
        base.OnClosed();
        _args?.CallbackClose?.Invoke(_result);
        _cells.ForEach(cell => cell.ClearAssetsReferences());
        (CardsAndAlbumsManager as Tools.ResourcesManagement.Interfaces.IFeatureResourcesManager)?.UnloadResources();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        SendButton?.OnClick.AddListener(SendClicked);
        SuccessButton?.OnClick.AddListener(ClosePopupClick);
        for (var i = 0; i < _cells.Count; i++)
        {
            var index = i;
            _cells[i].CardButton?.OnClick.AddListener(() => Tap(index));
        }

        if (General.MainContext.TryGet<GoldenTrade.Interfaces.IGoldenTradeEventService>() is { } goldenTrade)
        {
            goldenTrade.OnGracePeriodEnded += DropGoldenCards;
        }
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        SendButton?.OnClick.RemoveListener(SendClicked);
        SuccessButton?.OnClick.RemoveListener(ClosePopupClick);
        if (General.MainContext.TryGet<GoldenTrade.Interfaces.IGoldenTradeEventService>() is { } goldenTrade)
        {
            goldenTrade.OnGracePeriodEnded -= DropGoldenCards;
        }
    }

    /// <summary>Once a golden trade's grace is over its golden cards leave the choice, chosen or not.</summary>
    private void DropGoldenCards()
    {
        if (_collection.RemoveAll(entry => entry.CardModel.CardModel.Type == CardKind.Gold) == 0)
        {
            return;
        }

        Tooltip?.SetActive(false);
        Redraw();
    }

    private static AlbumCardArg Arg(CardModel card) => new(card) { ForceHideGoldenTradeIcon = true, NewCardIndicationLocation = NewCardIndicationLocation.None };

    private void SendClicked() => _ = Send();

    private void Redraw()
    {
        for (var i = 0; i < _cells.Count; i++)
        {
            var shown = i < _collection.Count;
            _cells[i].GameObject.SetActive(shown);
            if (shown)
            {
                _cells[i].Initialise(_collection[i].CardModel, AlbumCache);
                _cells[i].ToggleSelected(_collection[i].IsSelected);
            }
        }

        var selected = _collection.Count(e => e.IsSelected);
        var left = Math.Max(0, _cardsLeftToSend - selected);
        if (left < 2)
        {
            HeadText?.SetTextFormat("send_cards_single_left", "Select a card to send");
        }
        else
        {
            HeadText?.SetTextFormat("send_cards_select_multiple", "Select up to {0} cards", left.ToString(CultureInfo.InvariantCulture));
        }

        if (SendButton is not null)
        {
            SendButton.Interactable = selected > 0;
        }
    }
}
