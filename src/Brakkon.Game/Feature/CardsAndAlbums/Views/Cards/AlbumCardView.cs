using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views.Base;
using GUI.Texts;

namespace Feature.CardsAndAlbums.Views.Cards;

/// <summary>
/// The tapped card large over its set's cards, with the button to send it to a friend (a card with a spare copy that
/// may be traded) and a tooltip that says why a card cannot be sent. Closing returns to the set's cards.
/// </summary>
public sealed class AlbumCardView : BaseAlbumView
{
    private AlbumCardArg? _cardData;
    private bool _isShown;

    public override AlbumView ViewId => AlbumView.CardView;

    public AlbumCardItemView? ItemView { get; set; }

    public Button? SendButton { get; set; }

    public Button? CloseButton { get; set; }

    /// <summary>Why the card cannot be sent, shown after a send tap that cannot go through.</summary>
    public RichTextLabel? TooltipText { get; set; }

    public GameObject? Tooltip { get; set; }

    [Inject]
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    [Inject]
    public Social.SocialManager? SocialManager { get; set; }

    public AlbumCardArg? CardData => _cardData;

    public bool IsCardShown => _isShown;

    public override void UpdateView(object? data)
    {
        _cardData = data as AlbumCardArg;
        if (_cardData is not null)
        {
            ItemView?.Initialise(new AlbumCardArg(_cardData.CardModel) { NewCardIndicationLocation = NewCardIndicationLocation.CardNewBadge }, AlbumCache);
        }
    }

    public override void Show()
    {
        base.Show();
        _isShown = true;
        Tooltip?.SetActive(false);
        SetUpButtons();
        AddHandlers();
    }

    public override void Hide()
    {
        base.Hide();
        RemoveHandlers();
    }

    /// <summary>
    /// Send: a card without a spare copy, or one that may not be traded, shows why, as do a guest's tap and a used-up
    /// allowance; otherwise the friend choice opens.
    /// </summary>
    public void SendClicked()
    {
        if (!_isShown || _cardData?.CardModel is not { } card || SendButton is { Interactable: false })
        {
            return;
        }

        if (!card.Swappable)
        {
            ShowTooltip("golden_card_not_sent_tooltip_text", "This card cannot be sent\nto friends");
            return;
        }

        if (card.Count.Value < 2)
        {
            ShowTooltip("send_cards_not_enough_tootlip", "You need more than one\ncard of this kind to send\nit to your friends");
            return;
        }

        // Friends are the social network's: a guest is told so rather than given nothing.
        if (SocialManager?.LoginType != Social.EUserLoginType.Facebook)
        {
            ShowTooltip("send_cards_login_needed", "Log in with Facebook\nto send cards to your friends");
            return;
        }

        if (CardsAndAlbumsManager is null || CardsAndAlbumsManager.GetMaxCardSendAmount() <= 0)
        {
            ShowTooltip("select_card_set_reached_capacity", "You reached the limit of the cards you can send");
            return;
        }

        SendButton!.Interactable = false;
        CardsAndAlbumsManager.ShowCardSelectFriendsPopup(sent =>
        {
            if (sent)
            {
                Close();
            }
            else
            {
                SendButton.Interactable = true;
            }
        }, card, () => SendButton.Interactable = true, CardsAndAlbumsManager.GetMaxCardSendAmount());
    }

    /// <summary>Back to the set's cards, showing the card's set.</summary>
    public void Close()
    {
        if (!_isShown)
        {
            return;
        }

        _isShown = false;
        Hide();
        var set = _cardData is null ? null : CardsAndAlbumsManager?.GetSetByName(_cardData.CardModel.SetName);
        var album = _cardData is null ? null : CardsAndAlbumsManager?.GetAlbumByCardModel(_cardData.CardModel);
        ViewNavigationSwitcher?.ShowView(AlbumView.Cards, new AlbumSetPageArgs { SelectedSet = set, Sets = album?.Sets ?? [], AlbumId = album?.Name ?? string.Empty });
    }

    /// <summary>Back to the set's cards, as the close button.</summary>
    public override void BackButtonPressed() => Close();

    protected override void AddHandlers()
    {
        base.AddHandlers();
        SendButton?.OnClick.RemoveListener(SendClicked);
        SendButton?.OnClick.AddListener(SendClicked);
        CloseButton?.OnClick.RemoveListener(Close);
        CloseButton?.OnClick.AddListener(Close);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        SendButton?.OnClick.RemoveListener(SendClicked);
        CloseButton?.OnClick.RemoveListener(Close);
    }

    private void SetUpButtons()
    {
        if (SendButton is null)
        {
            return;
        }

        SendButton.Interactable = true;
        SendButton.GameObject.SetActive(_cardData?.CardModel is { Type: CardKind.Common or CardKind.Gold, CanSend: true });
    }

    private void ShowTooltip(string key, string text)
    {
        TooltipText?.SetTextFormat(key, text);
        Tooltip?.SetActive(true);
    }
}
