using Engine.Core;
using Engine.Injection;
using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using GUI.Texts;
using Social;

namespace Feature.CardsAndAlbums.Popups.SendCards;

/// <summary>
/// The scene "SendCardsPopUp1": the player's friends, one to choose; continuing opens the card choice for that friend,
/// and once cards went the popup closes telling its caller so. For a golden card of a running golden trade (or one in
/// its grace) it wears the golden trade header in place of its own.
/// </summary>
public sealed class CardsSelectFriendPopup : BasePopupView
{
    public const string Scene = "SendCardsPopUp1";

    private readonly List<FriendRow> _rows = [];
    private CardsSelectFriendPopupArgs? _args;
    private FriendData? _selected;
    private bool _canClickSendCards = true;

    [Inject]
    public SocialManager? SocialManager { get; set; }

    [Inject]
    public IViewManager? ViewManager { get; set; }

    /// <summary>Where the friends' rows go.</summary>
    public Transform? Content { get; set; }

    /// <summary>Makes one friend's row under the content.</summary>
    public Func<Transform, FriendRow>? RowFactory { get; set; }

    public Button? SendCardsButton { get; set; }

    /// <summary>Shown while there is no friend to send to.</summary>
    public GameObject? NoFriends { get; set; }

    /// <summary>The popup's own header, hidden while the golden trade header shows.</summary>
    public GameObject? DefaultHeader { get; set; }

    /// <summary>Shown for a golden card that the golden trade lets the player send.</summary>
    public GameObject? GoldenTradeHeader { get; set; }

    public FriendData? SelectedFriend => _selected;

    public IReadOnlyList<FriendRow> Rows => _rows;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        _args = args as CardsSelectFriendPopupArgs;
        var friends = SocialManager?.GetFriends() ?? [];
        foreach (var friend in friends)
        {
            if (Content is null || RowFactory is null)
            {
                break;
            }

            var row = RowFactory(Content);
            row.Friend = friend;
            row.NameText?.SetText(friend.Name.Length > 0 ? friend.Name : friend.UserId);
            row.Button?.OnClick.AddListener(() => Select(row));
            row.SetSelected(false);
            _rows.Add(row);
        }

        NoFriends?.SetActive(friends.Count == 0);
        var golden = _args?.CardModel is { Type: Models.CardKind.Gold } card
            && General.MainContext.TryGet<GoldenTrade.Interfaces.IGoldenTradeEventService>()?.IsPartOfEvent(card) == true;
        GoldenTradeHeader?.SetActive(golden);
        DefaultHeader?.SetActive(!golden || GoldenTradeHeader is null);
        UpdateSendButton();
    }

    /// <summary>Chooses the friend of the row, or lets go of it when chosen; at most one friend is chosen.</summary>
    public void Select(FriendRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var choose = _selected != row.Friend;
        _selected = choose ? row.Friend : null;
        foreach (var other in _rows)
        {
            other.SetSelected(choose && other == row);
        }

        UpdateSendButton();
    }

    public const string FriendSelectedEvent = "send_card_friend_selected";

    /// <summary>Opens the card choice for the chosen friend (reported with the card's parameters); once it sent cards this popup closes with true.</summary>
    public void Continue()
    {
        if (!_canClickSendCards || _selected is null || ViewManager is null)
        {
            return;
        }

        _canClickSendCards = false;
        var parameters = _args?.CardModel?.AnalyticsParameters ?? new Dictionary<string, string>(StringComparer.Ordinal);
        parameters["opponent_user_id"] = _selected.UserId;
        Analytics.AnalyticsManager.Instance?.Track(FriendSelectedEvent, parameters);
        ViewManager.ShowPopup(new CardsSelectCardToSendPopupArgs(_selected.UserId, _args?.CardModel, false, sent =>
        {
            _canClickSendCards = true;
            if (sent)
            {
                _args?.OnClose?.Invoke(true);
                ClosePopupClick();
            }
        }));
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        SendCardsButton?.OnClick.AddListener(Continue);
        if (General.MainContext.TryGet<GoldenTrade.Interfaces.IGoldenTradeEventService>() is { } goldenTrade)
        {
            goldenTrade.OnGracePeriodEnded += OnGoldenTradeEnded;
        }
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        SendCardsButton?.OnClick.RemoveListener(Continue);
        if (General.MainContext.TryGet<GoldenTrade.Interfaces.IGoldenTradeEventService>() is { } goldenTrade)
        {
            goldenTrade.OnGracePeriodEnded -= OnGoldenTradeEnded;
        }
    }

    /// <summary>A golden card may be sent no longer once its trade's grace is over.</summary>
    private void OnGoldenTradeEnded()
    {
        if (_args?.CardModel?.Type == Models.CardKind.Gold && !IsClosing)
        {
            ClosePopupClick();
        }
    }

    private void UpdateSendButton()
    {
        if (SendCardsButton is not null)
        {
            SendCardsButton.Interactable = _selected is not null;
        }
    }
}
