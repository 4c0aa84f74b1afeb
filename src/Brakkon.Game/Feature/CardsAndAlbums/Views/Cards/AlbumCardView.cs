using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.Routines;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views.Base;
using Social;

namespace Feature.CardsAndAlbums.Views.Cards;

/// <summary>
/// The tapped card large over its set's cards, with the buttons its kind has: send a held card to a friend or ask
/// friends for a missing one (a golden card only while a golden trade runs for it), a royal card's info, and a tooltip
/// that says why a card cannot be sent or asked for. The card grows from where it was tapped to its place in the
/// middle; the close button waits for it. Closing returns to the set's cards.
/// </summary>
public sealed class AlbumCardView : BaseAlbumView
{
    private const string NotEnoughText = "You need more than one\ncard of this kind to send\nit to your friends";

    private AlbumCardArg? _cardData;
    private bool _isShown;
    private Vector3? _restPosition;
    private Routine? _move;

    public override AlbumView ViewId => AlbumView.CardView;

    public AlbumCardItemView? ItemView { get; set; }

    public Button? SendButton { get; set; }

    /// <summary>Sends a team card, from the teams section.</summary>
    public Button? SendTeamButton { get; set; }

    /// <summary>Asks friends for a card the player has not got.</summary>
    public Button? AskButton { get; set; }

    /// <summary>Asks team members for a team card.</summary>
    public Button? AskTeamButton { get; set; }

    /// <summary>Says where a royal card comes from.</summary>
    public Button? RoyalTooltipButton { get; set; }

    public Button? CloseButton { get; set; }

    /// <summary>Why the card cannot be sent, shown after a send tap that cannot go through.</summary>
    public RichTextLabel? TooltipText { get; set; }

    public GameObject? Tooltip { get; set; }

    /// <summary>Seconds of the card's move from where it was tapped to the middle.</summary>
    public float MoveTime { get; set; } = 0.5f;

    /// <summary>How far along the move the card is at each point of it.</summary>
    public AnimationCurve MoveCurve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>The card's scale where it was tapped, against its size in the middle.</summary>
    public float MagicScale { get; set; } = 0.28f;

    /// <summary>The card is on its way to the middle.</summary>
    public bool IsMoving => _move is { IsDone: false };

    [Inject]
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    [Inject]
    public Social.SocialManager? SocialManager { get; set; }

    [Inject]
    public GoldenTrade.Interfaces.IGoldenTradeEventService? GoldenTradeService { get; set; }

    public AlbumCardArg? CardData => _cardData;

    public bool IsCardShown => _isShown;

    public override void UpdateView(object? data)
    {
        _cardData = data as AlbumCardArg;
        if (_cardData is not null && ItemView is not null)
        {
            ItemView.Initialise(new AlbumCardArg(_cardData.CardModel) { NewCardIndicationLocation = NewCardIndicationLocation.CardNewBadge }, AlbumCache);
            var item = ItemView.Transform;
            _restPosition ??= item.LocalPosition;
            item.LocalPosition = StartPosition(item, _cardData.Pos);
            item.LocalScale = Vector3.One * MagicScale;
        }
    }

    public override void Show()
    {
        base.Show();
        _isShown = true;
        Tooltip?.SetActive(false);
        StartMove();
        SetUpButtons();
        AddHandlers();
    }

    public override void Hide()
    {
        base.Hide();
        RemoveHandlers();
    }

    /// <summary>A golden card of the running golden trade with a spare copy: it may be sent.</summary>
    public bool CanSendGoldenCard => _cardData?.CardModel is { } card && GoldenTradeService is { } trade && trade.IsActive.CurrentValue && trade.IsPartOfEvent(card)
        && card.Count.Value > 1;

    /// <summary>A golden card of the running golden trade: friends may be asked for it.</summary>
    public bool CanAskGoldenCard => _cardData?.CardModel is { } card && GoldenTradeService is { } trade && trade.IsActive.CurrentValue && trade.IsPartOfEvent(card);

    /// <summary>
    /// Send, by the card's kind: a common card needs a spare copy, a golden one must be of the running golden trade
    /// (with a spare copy), a royal or team card says why it is not sent. The send asks for the social login, then
    /// opens the friend choice while the allowance lasts.
    /// </summary>
    public void SendClicked()
    {
        if (!_isShown || _cardData?.CardModel is not { } card)
        {
            return;
        }

        switch (card.Type)
        {
            case CardKind.Common when card.Count.Value < 2:
                ShowNotEnough();
                break;
            case CardKind.Common:
                Send(card);
                break;
            case CardKind.Gold when CanSendGoldenCard:
                Send(card);
                break;
            case CardKind.Gold when GoldenTradeService is { } trade && trade.IsActive.CurrentValue && trade.IsPartOfEvent(card):
                ShowNotEnough();
                break;
            case CardKind.Gold:
                ShowTooltip(Titled("golden_card_not_sent_tooltip_title", "This is a Golden card", "golden_card_not_sent_tooltip_text", "It cannot be sent\nto friends"));
                break;
            case CardKind.Royal:
                ShowTooltip(Titled("royalcard_send_title_text", "This is a Royal card", "royalcard_send_desc_text", "It cannot be sent\nto friends"));
                break;
            case CardKind.Team:
                ShowTooltip(card.Count.Value < 2 ? NotEnoughText : "A team member must\nrequest this card in the\nteams section");
                break;
        }
    }

    /// <summary>
    /// Ask, by the card's kind: friends are asked for a common card, or a golden card of the running golden trade,
    /// through a share of the card's page after the social login; a royal card, or a golden one not traded, says why not.
    /// </summary>
    public void AskClicked()
    {
        if (!_isShown || _cardData?.CardModel is not { } card)
        {
            return;
        }

        switch (card.Type)
        {
            case CardKind.Royal:
                ShowTooltip(Titled("royalcard_ask_title_text", "This is a Royal card", "royalcard_ask_desc_text", "It cannot be asked\nfrom friends"));
                break;
            case CardKind.Gold when !CanAskGoldenCard:
                ShowTooltip(Titled("golden_card_not_traded_tooltip_title", "This is a Golden card", "golden_card_not_traded_tooltip_text", "It cannot be asked\nfrom friends"));
                break;
            case CardKind.Gold:
                Ask(card, GoldenTrade.GoldenTradeConstants.AskSource, CardsAndAlbumsExtensions.GenerateGoldenCardUrl);
                break;
            case CardKind.Common:
                Ask(card, GoldenTrade.GoldenTradeConstants.AskSource, CardsAndAlbumsExtensions.GenerateCommonCardUrl);
                break;
        }
    }

    /// <summary>Why a royal card is only won: "This is a Royal Card", "You can only get it in special events".</summary>
    public void RoyalTooltipClicked() =>
        ShowTooltip(Text("royal_card_info_tooltip_header", "This is a Royal Card") + "\n" + Text("royal_card_info_tooltip_body", "You can only get it in special events"));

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
        foreach (var (button, handler) in Handlers())
        {
            button?.OnClick.RemoveListener(handler);
            button?.OnClick.AddListener(handler);
        }
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        foreach (var (button, handler) in Handlers())
        {
            button?.OnClick.RemoveListener(handler);
        }
    }

    /// <summary>Where the tapped card stood, in the card's parent; its place in the middle when no tap placed it.</summary>
    private Vector3 StartPosition(Transform item, Vector3 tapped) =>
        tapped == Vector3.Zero || item.Parent is not { } parent ? _restPosition!.Value : parent.InverseTransformPoint(tapped) with { Z = _restPosition!.Value.Z };

    private void StartMove()
    {
        StopRoutine(_move);
        _move = null;
        if (ItemView is null || _restPosition is null)
        {
            return;
        }

        if (!GameObject.ActiveInHierarchy)
        {
            ItemView.Transform.LocalPosition = _restPosition.Value;
            ItemView.Transform.LocalScale = Vector3.One;
            return;
        }

        _move = StartRoutine(MoveToMiddle(ItemView.Transform, ItemView.Transform.LocalPosition, _restPosition.Value));
    }

    private IEnumerator MoveToMiddle(Transform item, Vector3 from, Vector3 to)
    {
        if (CloseButton is not null)
        {
            CloseButton.Interactable = false;
        }

        for (var elapsed = 0f; elapsed < MoveTime; elapsed += Time.DeltaTime)
        {
            var along = Math.Clamp(MoveCurve.Evaluate(elapsed / MoveTime), 0f, 1f);
            item.LocalPosition = from + ((to - from) * along);
            item.LocalScale = Vector3.One * (MagicScale + ((1f - MagicScale) * along));
            yield return null;
        }

        item.LocalPosition = to;
        item.LocalScale = Vector3.One;
        if (CloseButton is not null)
        {
            CloseButton.Interactable = true;
        }
    }

    /// <summary>Common and golden cards: send when a copy is held, else ask; royal: send, else its info and ask; team: the team's; joker: none.</summary>
    private void SetUpButtons()
    {
        if (SendButton is not null)
        {
            SendButton.Interactable = true;
        }

        foreach (var button in new[] { SendButton, SendTeamButton, AskButton, AskTeamButton, RoyalTooltipButton })
        {
            button?.GameObject.SetActive(false);
        }

        if (_cardData?.CardModel is not { } card)
        {
            return;
        }

        var sendable = card.CanSend;
        switch (card.Type)
        {
            case CardKind.Common or CardKind.Gold:
                (sendable ? SendButton : AskButton)?.GameObject.SetActive(true);
                break;
            case CardKind.Royal:
                SendButton?.GameObject.SetActive(sendable);
                RoyalTooltipButton?.GameObject.SetActive(!sendable);
                AskButton?.GameObject.SetActive(!sendable);
                break;
            case CardKind.Team:
                (sendable ? SendTeamButton : AskTeamButton)?.GameObject.SetActive(true);
                break;
        }
    }

    private IEnumerable<(Button? Button, Action Handler)> Handlers() =>
    [
        (SendButton, SendClicked), (SendTeamButton, SendClicked), (AskButton, AskClicked), (AskTeamButton, AskClicked), (RoyalTooltipButton, RoyalTooltipClicked),
        (CloseButton, Close),
    ];

    /// <summary>The send after the social login, while the allowance lasts: the friend choice, whose send closes this view.</summary>
    private void Send(CardModel card)
    {
        if (SendButton is { Interactable: false } || SocialManager is null || CardsAndAlbumsManager is null)
        {
            return;
        }

        SetSendInteractable(false);
        SocialManager.DoActionIfLogin(GoldenTrade.GoldenTradeConstants.GiftSource, () =>
        {
            if (CardsAndAlbumsManager.GetMaxCardSendAmount() <= 0)
            {
                ShowTooltip(Text("select_card_set_reached_capacity", "You reached the limit of the cards you can send"));
                SetSendInteractable(true);
                return;
            }

            CardsAndAlbumsManager.ShowCardSelectFriendsPopup(sent =>
            {
                if (sent)
                {
                    Close();
                }
            }, card, () => SetSendInteractable(true), CardsAndAlbumsManager.GetMaxCardSendAmount());
        }, () => SetSendInteractable(true));
    }

    /// <summary>The ask after the social login: a share of the card's page; its end closes this view.</summary>
    private void Ask(CardModel card, string source, Func<CardModel, string?> address)
    {
        if (SocialManager is not { } social)
        {
            return;
        }

        social.DoActionIfLogin(source, () => social.AskForCard(card, _ => Close(), address), null);
    }

    private void SetSendInteractable(bool interactable)
    {
        if (SendButton is not null)
        {
            SendButton.Interactable = interactable;
        }
    }

    private void ShowNotEnough() => ShowTooltip(Text("send_cards_not_enough_tootlip", NotEnoughText));

    private void ShowTooltip(string text)
    {
        TooltipText?.SetText(text);
        Tooltip?.SetActive(true);
    }

    private static string Text(string key, string fallback) => General.Game.Texts.GetValue(key, fallback) ?? fallback;

    /// <summary>A tooltip's title over its text.</summary>
    private static string Titled(string titleKey, string title, string textKey, string text) => "<b>" + Text(titleKey, title) + "</b>\n" + Text(textKey, text);
}
