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
using GUI.Texts;

namespace Feature.CardsAndAlbums.Views.Cards;

/// <summary>
/// The tapped card large over its set's cards, with the button to send it to a friend (a card with a spare copy that
/// may be traded) and a tooltip that says why a card cannot be sent. The card grows from where it was tapped to its
/// place in the middle; the close button waits for it. Closing returns to the set's cards.
/// </summary>
public sealed class AlbumCardView : BaseAlbumView
{
    private AlbumCardArg? _cardData;
    private bool _isShown;
    private Vector3? _restPosition;
    private Routine? _move;

    public override AlbumView ViewId => AlbumView.CardView;

    public AlbumCardItemView? ItemView { get; set; }

    public Button? SendButton { get; set; }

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
