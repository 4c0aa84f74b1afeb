/*
 * Holds one picked card and turns the player's confirmation into a single dispatch of the exchange
 * signal. SetData takes the card from the arguments and draws it, AddHandlers wires the two
 * buttons, and OnConfirm dispatches the card and closes. Cancelling goes straight to the close, so
 * nothing is dispatched.
 */
using Engine.Injection;
using Engine.UI;
using Feature.CardsAndAlbums.JokerCards.Signals;
using Feature.CardsAndAlbums.JokerCards.Views;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Tools.Logs;

namespace Feature.CardsAndAlbums.JokerCards.Popups;

/// <summary>Asks the player to confirm the card picked with the joker: confirming starts the exchange once, cancelling only closes.</summary>
public sealed class JokerCardConfirmationPopup : BasePopupView
{
    private CardModel? _card;

    [Inject]
    public IJokerCardService? JokerCardService { get; set; }

    [Inject]
    public JokerCardExchangeToCardSignal? ExchangeToCardSignal { get; set; }

    [Inject]
    public IAlbumCache? AlbumCache { get; set; }

    [Inject]
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    public JokerCardListItemView? CardView { get; set; }

    public Button? ConfirmButton { get; set; }

    public Button? CancelButton { get; set; }

    public CardModel? Card => _card;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is not JokerCardConfirmationPopupArgs confirmation)
        {
            // Without the right arguments the card stays null, and OnConfirm then does nothing.
            return;
        }

        _card = confirmation.Card;
        if (CardView is not null)
        {
            // Set before Initialize so the tile has its services when it draws. The selection
            // signal and the audio manager are null: this tile only displays the card.
            CardView.Services = new JokerCardListServices(null, AlbumCache, CardsAndAlbumsManager, null);
            CardView.Initialize(new AlbumCardArg(_card) { UnlockIfNotLockedByVillageLevel = true }, null);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (JokerCardService is null)
        {
            // Only logged: the exchange goes out through the signal, and nothing else here reads
            // the service.
            Logger.LogWarning("[" + nameof(JokerCardConfirmationPopup) + "] IJokerCardService is null!", ReportLogTag.Global);
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ConfirmButton?.OnClick.AddListener(OnConfirm);
        CancelButton?.OnClick.AddListener(ClosePopupClick);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        ConfirmButton?.OnClick.RemoveAllListeners();
        CancelButton?.OnClick.RemoveAllListeners();
    }

    private void OnConfirm()
    {
        if (_card is null || IsClosing)
        {
            return;
        }

        // Both buttons lose their listeners before the dispatch, so a second click during the
        // close cannot spend the joker again.
        ConfirmButton?.OnClick.RemoveAllListeners();
        CancelButton?.OnClick.RemoveAllListeners();
        ExchangeToCardSignal?.Dispatch(_card);
        ClosePopupClick();
    }
}
