/*
 * Runs the gifts inbox from fetch to close. OnStart starts LoadContentAsync, Build turns the reply
 * into two lists of row data, and ShowTab has Fill write one list into a pool of models that both
 * tabs share. A click travels from GiftListItem through its model to RowSelected, which picks a
 * handler by the row's state; that handler sends a request, and SetState writes the outcome back
 * into the row and its model. The row states also decide which bulk button shows, so UpdateButtons
 * has to run after they change.
 */
using System.Globalization;
using Analytics;
using Brakkon.Network;
using Data;
using Data.PlayerData.Badge;
using Effects;
using Engine.Core;
using Engine.Device;
using Engine.Injection;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Popups;
using Feature.LoginFlow.Utils;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using General.Loading;
using General.ViewManager.Models;
using General.Views.ViewManager;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using GUI;
using Social;
using Tools;
using Tools.Logs;
using Tools.Properties.Implementations;

namespace Feature.Gifts;

/// <summary>
/// The gifts inbox: Facebook friends give each other one spin at a time and collect the card copies friends sent.
/// Every rule is the server's: the popup fetches the inbox, shows one row per friend (gifts tab) or per waiting card
/// copy (cards tab), sends the player's choices and turns each reply into new row states. A guest sees only the
/// invite row and, with cards unlocked, the card send row.
/// </summary>
public sealed partial class GiftsPopup : BasePopupView
{
    public const string ScreenName = "GiftsPopup";
    public const string DefaultSource = "gift_cards";
    public const string AppLoadSource = "gift_spins";
    public const string InviteSource = "gifts";
    public const string CardsCountKey = "cardsCount";
    public const string PendingRewardSource = "GiftsPopup";

    /// <summary>The setting that shows a collected card flying in its own popup even while the rules run.</summary>
    public const string FlyingCardSettingKey = "gift_flying_card_animation_active";
    /// <summary>
    /// One gift is worth one spin: used for the check against the maximum, the tally and the
    /// analytics.
    /// </summary>
    public const long SpinReceiveAmount = 1;
    public const float CloseFadeSeconds = 0.233f;
    public const string NoIdLog = "Can't show a gift from a friend / sender that has no id!";
    public const string NoPendingCardsLog = "Couldn't initialise card gifts collection: Pending cards is null";
    public const string NoSpinsTooltipLog = "[GiftsPopup] Unable to show full spins tooltip, because there is no gift items with suitable state";
    public const string NoCardNameLog = "[GiftsPopup.CollectCard] CardModel.Name is null or empty on collect card gift request";

    /// <summary>
    /// Kept for the popup's whole life along with the card rows, so switching tabs needs no new
    /// fetch. The invite row comes first.
    /// </summary>
    private readonly List<GiftsItemData> _giftRows = [];
    private readonly List<GiftsItemData> _cardRows = [];
    /// <summary>
    /// Model i shows row i of the open tab. The pool only grows; models beyond the row count are
    /// switched off and reused later.
    /// </summary>
    private readonly List<GiftListItemModel> _models = [];
    private readonly List<GiftListItem> _items = [];
    /// <summary>
    /// Has entries for the states a click can act on; a row in another state, such as GreyButton or
    /// Inactive, is ignored by RowSelected.
    /// </summary>
    private readonly Dictionary<InboxItemState, Action<GiftsItemData, bool>> _handlers = [];
    private readonly SorvString _spinSubText = new("cards_gifttosend_label", "Gift 1 Spin");
    private readonly SorvString _cardSubText = new("cards_pending_label", "Sent you a card");
    /// <summary>
    /// The cooldown from the fetched inbox, kept for clicks that come later. It is null for a
    /// guest, and ShowCardSendAsync then fetches it.
    /// </summary>
    private CooldownGiftsModel? _cooldown;
    /// <summary>
    /// False while a card is being collected or the card received popup is open, so that a second
    /// card cannot be collected meanwhile. Spin gifts do not look at it.
    /// </summary>
    private bool _interactable = true;
    private bool _showingCards;
    /// <summary>
    /// Passed to the login popup as the place it was opened from.
    /// </summary>
    private string _source = DefaultSource;

    [Inject]
    public ILoadingScreen? LoadingScreen { get; set; }

    [Inject]
    public SocialManager? SocialManager { get; set; }

    [Inject]
    public IAvatarManager? AvatarManager { get; set; }

    [Inject]
    public ICardsAndAlbumsManager? CardsManager { get; set; }

    [Inject]
    public IBadgeUpdateHandler? BadgeStorage { get; set; }

    [Inject]
    public IApplicationStateManager? ApplicationState { get; set; }

    [Inject]
    public IEffectsManager? EffectsManager { get; set; }

    [Inject]
    public IViewManager? ViewManager { get; set; }

    [Inject]
    public PendingRewardReceivedNewSignal? PendingRewardReceived { get; set; }

    [Inject]
    public Data.PlayerData.StatsManager.IStatsManager? StatsManager { get; set; }

    [Inject]
    public Audio.IAudioManager? AudioManager { get; set; }

    /// <summary>Played when a tab is clicked.</summary>
    public Audio.Model.SFXKind TabSound { get; set; } = Audio.Model.SFXKind.GeneralUI_button_click_02;

    /// <summary>The popup last made, while it lives.</summary>
    public static GiftsPopup? Current { get; private set; }

    public Button? SendAllButton { get; set; }

    public Button? CollectAndSendAllButton { get; set; }

    /// <summary>Shown when nothing can be sent or collected.</summary>
    public GameObject? DisabledButton { get; set; }

    public Toggle? GiftsTab { get; set; }

    public Toggle? CardsTab { get; set; }

    public TextGraphic? GiftsBadgeText { get; set; }

    public TextGraphic? CardsBadgeText { get; set; }

    /// <summary>Covers the cards tab while cards are locked.</summary>
    public GameObject? CardsLockOverlay { get; set; }

    public TextGraphic? CardsLockText { get; set; }

    /// <summary>The rows' container in the scrolling list; its height follows the rows.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>Makes one row view.</summary>
    public Func<GiftListItem>? ItemTemplate { get; set; }

    /// <summary>Height per row in the list.</summary>
    public float RowStep { get; set; } = 190f;

    /// <summary>Darkens the screen behind the popup; it fades back out on close.</summary>
    public Effects.ScreenEffects.UIImageFader? ImageFader { get; set; }

    /// <summary>
    /// Counts card copies and not gifts: one gift of three copies adds 3.
    /// </summary>
    public Property<int> CardsToCollect { get; } = new(0);

    public Property<int> GiftsToCollect { get; } = new(0);

    /// <summary>Spins collected while this popup is open.</summary>
    public long SpinsCollected { get; private set; }

    public string AnalyticsSource => _source;

    public IReadOnlyList<GiftsItemData> GiftRows => _giftRows;

    public IReadOnlyList<GiftsItemData> CardRows => _cardRows;

    public IReadOnlyList<GiftListItem> Items => _items;

    public bool IsShowingCards => _showingCards;

    /// <summary>True once the inbox is fetched and shown (or its fetch came back empty).</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>
    /// Without a cards manager the cards count as locked.
    /// </summary>
    private bool CardsUnlocked => CardsManager?.AreCardsUnlocked == true;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        CardsToCollect.ValueChanged += ShowCardsBadge;
        GiftsToCollect.ValueChanged += ShowGiftsBadge;
        // The handlers above hear only of later changes, so the current counts are pushed once by
        // hand.
        ShowCardsBadge(CardsToCollect.Value);
        ShowGiftsBadge(GiftsToCollect.Value);
        // Missing or non-string data keeps the default source.
        if (args?.SomeData is string source)
        {
            _source = source;
        }
    }

    public override void ClosePopupClick()
    {
        // Closing can be asked for by a button, by CloseCurrent and by a card collect; a second
        // request while the popup is closing does nothing.
        if (IsClosing)
        {
            return;
        }

        LoadingScreen?.HideLoading();
        base.ClosePopupClick();
        ImageFader?.Animate(true, CloseFadeSeconds);
    }

    public override void OnClosed()
    {
        base.OnClosed();
        // Also empties the handler table, so a row clicked from here on finds no handler.
        RemoveHandlers();
        // On the slot machine the spins collected here go to the effects manager as one sum; in
        // other states the slot machine manager, if there is one, is given the player's total
        // instead.
        if (ApplicationState?.CurrentGameState == GameState.SlotMachine)
        {
            EffectsManager?.ActivateBonusSpins(SpinsCollected, null);
        }
        else
        {
            SlotMachine.SlotMachineManager.Instance?.UpdateSpins(global::PlayerData.data.spins, false);
        }

        AnalyticsManager.Instance?.Track(AnalyticsManager.GiftsPopupClosedEvent);
        LoadingScreen?.HideLoading();
    }

    /// <summary>Closes the popup that is open, as its close button does.</summary>
    public static void CloseCurrent()
    {
        // The static reference can outlive its object, so a destroyed popup is ruled out before
        // the call.
        if (Current is { IsDestroyed: false } popup)
        {
            popup.ClosePopupClick();
        }
    }

    /// <summary>Asks each row in turn to show the spins-full tooltip for <paramref name="amount"/>; logs when none can.</summary>
    public void ShowFullSpinsTooltip(long amount)
    {
        // Any stops at the first row that answers true, so one call opens at most one tooltip. A
        // row answers true only if it is a collectable spin row and the player's spins plus amount
        // exceed the maximum.
        if (!_items.Any(item => item.HandleMaxSpins(amount)))
        {
            Logger.LogWarning(NoSpinsTooltipLog, ReportLogTag.Global);
        }
    }

    /// <summary>Shows the cards tab (true) or the gifts tab, switching the two toggles to match.</summary>
    public void ShowTab(bool cards)
    {
        // A note about a row of the tab left behind goes with it.
        foreach (var tooltip in GetComponentsInChildren<General.Views.ToolTips.BrakkonToolTip>(true))
        {
            tooltip.CloseClick();
        }

        _showingCards = cards;
        // Setting the toggles without notice keeps this from calling TabClicked, which would call
        // ShowTab again.
        GiftsTab?.SetIsOnWithoutNotify(!cards);
        CardsTab?.SetIsOnWithoutNotify(cards);
        CardsLockOverlay?.SetActive(cards && !CardsUnlocked);
        Fill(cards ? _cardRows : _giftRows);
        // The bulk buttons act on spins alone. UpdateButtons shows the disabled button to a
        // logged-out player on either tab, so the cards tab hides all three itself.
        if (cards)
        {
            SendAllButton?.GameObject.SetActive(false);
            CollectAndSendAllButton?.GameObject.SetActive(false);
            DisabledButton?.SetActive(false);
        }
        else
        {
            UpdateButtons();
        }
    }

    /// <summary>Collects every waiting spin up to the maximum; a missing reply leaves the rows as they were.</summary>
    public async Task CollectAllAsync()
    {
        // With the spins already full no request is sent; asking for room for 1 more makes the row
        // check fail and shows the tooltip.
        if (global::PlayerData.data.spins >= General.GameData.MaxSpins)
        {
            ShowFullSpinsTooltip(1);
            return;
        }

        await ShowLoadingAsync();
        try
        {
            var reply = await new CollectAllGiftsRequest(UserData.UserID).SendOnSuccessAsync<CollectAllGiftsResponseModel>();
            // The popup may have been destroyed while the request ran, and its rows must then be
            // left alone.
            if (reply is null || IsDestroyed)
            {
                Logger.LogWarning("[GiftsPopup] The collect of every gift got no reply; the rows stay as they were", ReportLogTag.UI);
                return;
            }

            // These are the gifts as they stand after the collect, matched to the rows by friend
            // id.
            var pending = reply.Gifts?.Pending?.Spins ?? [];
            foreach (var row in _giftRows.Where(row => row.State == InboxItemState.Collect).ToList())
            {
                // A row the reply does not mention keeps its state.
                if (pending.FirstOrDefault(gift => gift.UserId == row.Friend?.UserId) is not { } gift)
                {
                    continue;
                }

                // The amount is what is left of the gift: 1 means it still waits, 0 means it was
                // taken and the friend may get one back, and any other number greys the row.
                SetState(row, gift.Amount switch
                {
                    1 => InboxItemState.Collect,
                    0 => AfterCollect(gift.UserId, reply.Gifts?.Cooldown),
                    _ => InboxItemState.GreyButton,
                });
            }

            var collected = reply.CollectedAmount?.Spins ?? 0;
            SpinsCollected += collected;
            // The long is capped before the cast so it cannot overflow, and the badge stops at 0:
            // 5 waiting with 3 collected leaves 2, while 1 waiting with 3 collected leaves 0.
            GiftsToCollect.SetValue(Math.Max(0, GiftsToCollect.Value - (int)Math.Min(collected, int.MaxValue)));
            UpdateButtons();
            // Rows that still wait suggest that the spins ran into the maximum. The player's data
            // is updated only below, so the amount passed carries the collected spins plus one:
            // with 40 before and 10 collected, the check tests 40 + 11.
            if (_giftRows.Any(row => row.State == InboxItemState.Collect))
            {
                ShowFullSpinsTooltip(SpinsCollected + 1);
            }

            global::PlayerData.UpdateData(reply);
        }
        finally
        {
            LoadingScreen?.HideLoading();
        }
    }

    /// <summary>Sends a spin to every friend who can get one now; the rows of friends reached turn grey.</summary>
    public async Task SendAllAsync()
    {
        // Without friends there is nobody to send to, so no request goes out.
        if (SocialManager is not { } social || social.GetFriends().Count == 0)
        {
            UpdateButtons();
            return;
        }

        await ShowLoadingAsync();
        try
        {
            var reply = await new SendAllGiftsRequest(UserData.UserID, GiftType.Spins).SendOnSuccessAsync<SendGiftResponseModel>();
            // Rows of people who are no longer friends are hidden even when the reply is missing.
            // A friend's row turns grey only if the reply confirms the send; otherwise it keeps
            // its state and can be tried again.
            foreach (var row in _giftRows.Where(row => row.State is InboxItemState.Send or InboxItemState.GiftBack).ToList())
            {
                if (!social.IsFriend(row.Friend?.UserId))
                {
                    SetState(row, InboxItemState.Inactive);
                }
                else if (reply?.Gifts?.IsSpinSent(row.Friend?.UserId) == true)
                {
                    // The saved time feeds InSpinCooldown, which greys this friend even when the
                    // server's cooldown does not list them.
                    SocialExtention.SaveLastTimeOfSendSpinsToFriend(row.Friend);
                    SetState(row, InboxItemState.GreyButton);
                }
            }

            UpdateButtons();
            if (reply is not null)
            {
                global::PlayerData.UpdateData(reply);
            }
        }
        finally
        {
            LoadingScreen?.HideLoading();
        }
    }

    /// <summary>
    /// Collecting goes first because it turns collected rows into GiftBack, which SendAllAsync then
    /// includes. The send also runs when the collect stopped early, for example because the spins
    /// are full.
    /// </summary>
    public async Task CollectAndSendAllAsync()
    {
        await CollectAllAsync();
        await SendAllAsync();
    }

    /// <summary>
    /// Drops the static reference without closing the popup.
    /// </summary>
    internal static void ResetForNewRun() => Current = null;

    protected override void OnAwake()
    {
        base.OnAwake();
        AnalyticsManager.Instance?.Track(AnalyticsManager.GiftsPopupOpenedEvent);
        SpinsCollected = 0;
        GiftsTab?.OnValueChanged.AddListener(on => TabClicked(on, cards: false));
        CardsTab?.OnValueChanged.AddListener(on => TabClicked(on, cards: true));
        Current = this;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (CardsLockText is not null)
        {
            // The shown level is the minimum village plus one: 3 reads as level 4, and a missing
            // cards manager gives level 1.
            CardsLockText.Text = new SorvString("card_badge_locked", "Cards unlock at level {0}",
                [((CardsManager?.MinVillageForUnlockFeature ?? 0) + 1).ToString(CultureInfo.InvariantCulture)]).ToString() ?? string.Empty;
        }

        // Not awaited, so the popup is up before its rows are; IsLoaded tells when the fetch has
        // ended.
        _ = LoadContentAsync();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        _handlers[InboxItemState.Send] = SendClicked;
        _handlers[InboxItemState.Invite] = InviteClicked;
        _handlers[InboxItemState.Collect] = CollectClicked;
        // Gifting back is an ordinary send, so both states share one handler.
        _handlers[InboxItemState.GiftBack] = SendClicked;
        SendAllButton?.OnClick.AddListener(SendAllClicked);
        CollectAndSendAllButton?.OnClick.AddListener(CollectAndSendAllClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        _handlers.Clear();
        SendAllButton?.OnClick.RemoveListener(SendAllClicked);
        CollectAndSendAllButton?.OnClick.RemoveListener(CollectAndSendAllClicked);
    }

    protected override void OnDestroy()
    {
        CardsToCollect.ValueChanged -= ShowCardsBadge;
        GiftsToCollect.ValueChanged -= ShowGiftsBadge;
        // A newer popup may have taken Current in its OnAwake, and destroying the older one must
        // not clear that.
        if (Current == this)
        {
            Current = null;
        }

        base.OnDestroy();
    }

    private void SendAllClicked() => _ = SendAllAsync();

    private void CollectAndSendAllClicked() => _ = CollectAndSendAllAsync();

    private void TabClicked(bool isOn, bool cards)
    {
        if (!isOn)
        {
            // A toggle is switched off only by the other tab; clicking the open tab keeps it on.
            (cards ? CardsTab : GiftsTab)?.SetIsOnWithoutNotify(_showingCards == cards);
            return;
        }

        // The sound is played here and not in ShowTab, because Build calls ShowTab too, without a
        // click.
        AudioManager?.Play(TabSound, Sorvane.Audio.AudioGroup.Sfx);
        ShowTab(cards);
    }

    /// <summary>
    /// Completes at once when there is no loading screen. Callers hide the screen again in a
    /// finally block, so a failed request does not leave it up.
    /// </summary>
    private async Task ShowLoadingAsync()
    {
        if (LoadingScreen is { } loading)
        {
            await loading.ShowLoadingAndTryUnloadUnusedAssets();
        }
    }

    private async Task LoadContentAsync()
    {
        await ShowLoadingAsync();
        try
        {
            var reply = await new GetGiftsRequest(UserData.UserID).SendOnSuccessAsync<UserGiftsModel>();
            // A popup destroyed during the request builds nothing, but the finally block still
            // runs.
            if (IsDestroyed)
            {
                return;
            }

            // A reply that breaks Build is logged here, so the badge update below still runs with
            // the counts reached so far.
            try
            {
                Build(reply);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException or KeyNotFoundException)
            {
                Logger.LogError(e.Message, ReportLogTag.UI);
            }

            // Cards count only when unlocked: 2 gifts and 3 cards store 5, or 2 while cards are
            // locked.
            BadgeStorage?.UpdateInbox(GiftsToCollect.Value + (CardsUnlocked ? CardsToCollect.Value : 0));
        }
        finally
        {
            // Set on failure as well, so whoever waits for it does not wait forever.
            IsLoaded = true;
            LoadingScreen?.HideLoading();
        }
    }

    private void Build(UserGiftsModel? reply)
    {
        // Returning before ShowTab leaves the list without rows.
        if (reply is null)
        {
            Logger.LogWarning("[GiftsPopup] The inbox came back empty; nothing is shown", ReportLogTag.UI);
            return;
        }

        _giftRows.Clear();
        _cardRows.Clear();
        if (SocialManager?.LoginType == EUserLoginType.Facebook)
        {
            BuildGiftRows(reply);
            if (CardsUnlocked)
            {
                BuildCardRows(reply);
            }

            // Stored for later clicks; the row builders above read the cooldown straight from the
            // reply.
            _cooldown = reply.Cooldown;
        }
        else
        {
            // Someone not logged in through Facebook gets no friend rows, whatever the reply
            // holds.
            _giftRows.Add(Head(GiftsItemType.Invite, InboxItemState.Invite, string.Empty));
            if (CardsUnlocked)
            {
                _cardRows.Add(Head(GiftsItemType.Cards, InboxItemState.Send, string.Empty));
            }
        }

        UpdateButtons();
        // Opens the cards tab when more cards wait than the stored count: stored 2 and waiting 3
        // opens cards, 3 and 3 opens gifts. With locked cards the waiting count stays 0.
        ShowTab(UserData.GetValueInt(CardsCountKey, 0) < CardsToCollect.Value);
    }

    /// <summary>
    /// Rows come in the order invite, pending gifts, then the friends without a pending gift.
    /// </summary>
    private void BuildGiftRows(UserGiftsModel reply)
    {
        _giftRows.Add(Head(GiftsItemType.Invite, InboxItemState.Invite, string.Empty));
        // A copy, because friends are struck off it below and the social manager's own collection
        // must stay whole.
        var friends = SocialManager?.GetFriends().ToList() ?? [];
        foreach (var gift in reply.Pending?.Spins ?? [])
        {
            // Both ids are needed: the gift's own id finds the friend to strike off, and the
            // sender becomes the row's friend.
            if (string.IsNullOrEmpty(gift.UserId) || string.IsNullOrEmpty(gift.Sender?.UserId))
            {
                Logger.LogError(NoIdLog, ReportLogTag.Social);
                continue;
            }

            var index = friends.FindIndex(friend => friend.UserId == gift.UserId);
            if (index >= 0)
            {
                // Keeps a friend with a pending gift from getting a second row in the loop below.
                // A sender who is not in the list still gets the gift's row.
                friends.RemoveAt(index);
            }

            // A gift with nothing left is treated as already collected, so its row offers a gift
            // back, is grey, or is hidden for a former friend.
            var state = gift.Amount >= 1 ? InboxItemState.Collect : AfterCollect(gift.Sender.UserId, reply.Cooldown);
            _giftRows.Add(Row(GiftsItemType.Spins, gift.Sender, _spinSubText, state, isBlocked: false, showToolTip: false, string.Empty));
        }

        foreach (var friend in friends)
        {
            var state = InSpinCooldown(friend.UserId, reply.Cooldown) ? InboxItemState.GreyButton : InboxItemState.Send;
            _giftRows.Add(Row(GiftsItemType.Spins, friend, _spinSubText, state, isBlocked: false, showToolTip: false, string.Empty));
        }

        // Counts rows, so a gift with an amount above 1 still adds 1.
        GiftsToCollect.SetValue(_giftRows.Count(row => row.State == InboxItemState.Collect));
    }

    private void BuildCardRows(UserGiftsModel reply)
    {
        // Without the collection not even the send row is added, and the cards tab stays empty.
        if (reply.Pending?.Cards is not { } cards)
        {
            Logger.LogError(NoPendingCardsLog, ReportLogTag.Social);
            return;
        }

        // The text is the tooltip GiftListItem shows when the player clicks this row with no card
        // sends left.
        _cardRows.Add(Head(GiftsItemType.Cards, InboxItemState.Send,
            Localized("cards_inbox_send_reached_capacity", "You reached the limit\nof the cards you can\nsend.\nTry again later")));
        var added = 0;
        foreach (var gift in cards)
        {
            // One of the two ids is enough here, unlike for spins, because a missing sender can be
            // made from the gift's id.
            if (string.IsNullOrEmpty(gift.UserId) && string.IsNullOrEmpty(gift.Sender?.UserId))
            {
                Logger.LogError("Gift friend / sender id is null or empty!", ReportLogTag.Social);
                continue;
            }

            if (string.IsNullOrEmpty(gift.CardName))
            {
                Logger.LogError("Gift name is null or empty!", ReportLogTag.Social);
                continue;
            }

            // An unknown card gives null: its rows still appear, unlocked, but CollectCardAsync
            // refuses them for want of a name.
            var card = CardsManager?.GetCardByName(gift.CardName);
            // When the sender is missing, the check above guarantees that the gift's own id is
            // set.
            var sender = gift.Sender ?? new FriendData(gift.UserId!, 0);
            var tooltip = string.Format(CultureInfo.InvariantCulture, Localized("Inbox_card_min_village_message", "You must reach village {0} to collect this card"),
                card?.MinVillage ?? 0);
            // Each copy gets its own row, as each is collected by itself: an amount of 3 makes
            // three rows sharing one card, and 0 makes none.
            for (var i = 0; i < gift.Amount; i++)
            {
                var row = Row(GiftsItemType.Cards, sender, _cardSubText, InboxItemState.Collect, card?.LockedByVillageLevel == true, showToolTip: true, tooltip);
                // Must be set before Fill runs, since the model copies the card in Update and does
                // not follow later changes.
                row.CardModel = card;
                _cardRows.Add(row);
                added++;
            }
        }

        // Locked copies are counted as well.
        CardsToCollect.SetValue(added);
    }

    private GiftsItemData Head(GiftsItemType type, InboxItemState state, string tooltip) =>
        new(type, state, tooltip) { TooltipRoot = GameObject.GetComponent<RectTransform>() };

    private GiftsItemData Row(GiftsItemType type, FriendData friend, SorvString subText, InboxItemState state, bool isBlocked, bool showToolTip, string tooltip) =>
        new(type, friend, subText.ToString() ?? string.Empty, state, isBlocked, showToolTip, tooltip, AvatarManager)
        {
            TooltipRoot = GameObject.GetComponent<RectTransform>(),
        };

    /// <summary>
    /// Friendship is tested first, so a former friend's row is hidden whatever the cooldown says.
    /// Without a social manager nobody is a friend and the result is Inactive.
    /// </summary>
    private InboxItemState AfterCollect(string? friendId, CooldownGiftsModel? cooldown) =>
        SocialManager?.IsFriend(friendId) != true ? InboxItemState.Inactive
        : InSpinCooldown(friendId, cooldown) ? InboxItemState.GreyButton
        : InboxItemState.GiftBack;

    // The server's cooldown, or the game's own from the last spins it sent that friend.
    private bool InSpinCooldown(string? friendId, CooldownGiftsModel? cooldown) =>
        cooldown?.IsSpinInCooldown(friendId) == true || (SocialManager?.GetFriend(friendId) is { } friend && !SocialExtention.CanSendSpinsToUserAsGift(friend));

    private void UpdateButtons()
    {
        // Without a visible login there is nothing to send or collect with, so only the disabled
        // button shows.
        if (SocialManager?.IsLoggedInVisual != true)
        {
            SendAllButton?.GameObject.SetActive(false);
            CollectAndSendAllButton?.GameObject.SetActive(false);
            DisabledButton?.SetActive(true);
            return;
        }

        // Collecting outranks sending: one collectable and two sendable rows show the combined
        // button, two sendable rows alone show send all, and neither kind shows the disabled
        // button.
        var sendable = _giftRows.Any(row => row.State is InboxItemState.Send or InboxItemState.GiftBack);
        var collectable = _giftRows.Any(row => row.State == InboxItemState.Collect);
        var shown = !_showingCards;
        SendAllButton?.GameObject.SetActive(shown && !collectable && sendable);
        CollectAndSendAllButton?.GameObject.SetActive(shown && collectable);
        DisabledButton?.SetActive(shown && !collectable && !sendable);
    }

    /// <summary>
    /// Shows the rows by position. Going from five rows to two updates models 0 and 1 and switches
    /// off 2 to 4, whose views wait for a longer list. Update recomputes IsActive, so a model
    /// switched off earlier comes back by itself.
    /// </summary>
    private void Fill(List<GiftsItemData> rows)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (i < _models.Count)
            {
                _models[i].Update(rows[i]);
                continue;
            }

            var model = new GiftListItemModel(RowSelected);
            // Updating before Wrap lets the new view start with the row's values, as Wrap applies
            // the current ones at once.
            model.Update(rows[i]);
            _models.Add(model);
            if (ItemTemplate?.Invoke() is { } item && Content is not null)
            {
                item.Transform.SetParent(Content, false);
                item.Wrap(model);
                _items.Add(item);
            }
        }

        for (var i = rows.Count; i < _models.Count; i++)
        {
            _models[i].SetActive(false);
        }

        // Inactive rows take no height: four rows with one inactive give 3 × 190 = 570 at the
        // default step.
        Content?.SizeDelta = new System.Numerics.Vector2(Content.SizeDelta.X, RowStep * rows.Count(row => row.State != InboxItemState.Inactive));
    }

    private void RowSelected(GiftsItemData row, bool canSelect)
    {
        if (_handlers.TryGetValue(row.State, out var handler))
        {
            handler(row, canSelect);
        }
    }

    /// <summary>
    /// The data is changed first because the model reads it in Update, which also makes the row
    /// selectable again. A row that no model shows changes only its data, and the next Fill
    /// displays it.
    /// </summary>
    private void SetState(GiftsItemData row, InboxItemState state)
    {
        row.State = state;
        ModelOf(row)?.Update(row);
    }

    /// <summary>
    /// Compares references, so two rows for copies of the same card are told apart.
    /// </summary>
    private GiftListItemModel? ModelOf(GiftsItemData row) => _models.FirstOrDefault(model => model.Data == row);

    /// <summary>
    /// GiftListItemModel.Select leaves CanSelect false after a click; this turns it back on when
    /// the row's state stays as it was.
    /// </summary>
    private void Reselectable(GiftsItemData row) => ModelOf(row)?.CanSelect.SetValue(true);

    private void CollectClicked(GiftsItemData row, bool canSelect)
    {
        if (row.MyType == GiftsItemType.Spins)
        {
            _ = CollectSpinAsync(row);
        }
        else if (row.MyType == GiftsItemType.Cards)
        {
            _ = CollectCardAsync(row);
        }
    }

    private async Task CollectSpinAsync(GiftsItemData row)
    {
        // Nothing is sent when one more spin would pass the maximum or there is no network. For
        // full spins GiftListItem.Click has normally shown its tooltip before the click gets this
        // far.
        if (global::PlayerData.data.spins + SpinReceiveAmount > General.GameData.MaxSpins
            || Application.InternetReachability == NetworkReachability.NotReachable)
        {
            return;
        }

        await ShowLoadingAsync();
        try
        {
            var friendId = row.Friend?.UserId ?? string.Empty;
            var reply = await new CollectGiftRequest(UserData.UserID, friendId, GiftType.Spins).SendOnSuccessAsync<CollectGiftResponseModel>();
            if (reply is null)
            {
                return;
            }

            // The player's data is taken over from any reply, while the row changes only when the
            // reply confirms this friend's spin.
            global::PlayerData.UpdateData(reply);
            if (reply.Gifts?.IsSpinCollected(friendId) == true)
            {
                // Uses the cooldown stored at the fetch.
                SetState(row, AfterCollect(friendId, _cooldown));
                SpinsCollected += SpinReceiveAmount;
                GiftsToCollect.SetValue(Math.Max(0, GiftsToCollect.Value - 1));
                UpdateButtons();
                AnalyticsManager.Instance?.TrackCollectSpins(row.Friend, SpinReceiveAmount);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException)
        {
            Logger.LogError(e.Message + " " + e.Source + " " + e.StackTrace, ReportLogTag.UI);
        }
        finally
        {
            LoadingScreen?.HideLoading();
            // Runs on every outcome of the request, so a missing reply leaves the row ready for
            // another try.
            Reselectable(row);
        }
    }

    private async Task CollectCardAsync(GiftsItemData row)
    {
        if (!_interactable)
        {
            return;
        }

        // The card travels by name in both the request and the reply, so a row without one cannot
        // be collected.
        if (row.CardModel is not { Name.Length: > 0 } card)
        {
            Logger.LogError(NoCardNameLog, ReportLogTag.Global);
            return;
        }

        // Set before the first await, so a second click during the loading screen is turned away.
        _interactable = false;
        CollectGiftResponseModel? reply = null;
        await ShowLoadingAsync();
        try
        {
            reply = await new CollectCardGiftRequest(UserData.UserID, row.Friend?.UserId ?? string.Empty, card.Name).SendOnSuccessAsync<CollectGiftResponseModel>();
        }
        finally
        {
            LoadingScreen?.HideLoading();
            Reselectable(row);
            _interactable = true;
        }

        // Only an entry with this card's name marked as collected counts as success. Until that is
        // known, nothing in the rows or the collection has changed.
        if (reply is null || IsDestroyed || reply.Gifts?.Cards?.FirstOrDefault(c => c.CardName == card.Name) is not { IsCollected: true })
        {
            Logger.LogWarning("[GiftsPopup] The card " + card.Name + " was not collected; the rows stay as they were", ReportLogTag.UI);
            return;
        }

        global::PlayerData.UpdateData(reply);
        AnalyticsManager.Instance?.TrackCardCollected(row.Friend?.UserId, card, InviteSource, "null");
        CardsManager?.AddCardToCollection(card.Name);
        // Hides the row at once, while the removal below keeps it out of later fills. Only this
        // copy goes; other rows of the same card stay.
        SetState(row, InboxItemState.Inactive);
        _cardRows.Remove(row);
        CardsToCollect.SetValue(Math.Max(0, CardsToCollect.Value - 1));
        // The outcome splits here: either the card received popup takes over and this method
        // stops, or the rewards are announced below and the inbox closes itself.
        if (ShowsFlyingCard() && ViewManager is { } views)
        {
            // The card received popup claims the rewards itself and closes the inbox when the player takes the card.
            _interactable = false;
            await FrameWaits.EndOfFrame();
            views.ShowPopup(CardReceivedPopupArgs.ForGift(card.Name, OnCardReceivedClosed, ClosePopupClick));
            return;
        }

        // A reply without state sends an empty list of rewards.
        PendingRewardReceived?.Dispatch(reply.State?.PendingRewards ?? (IReadOnlyList<PendingReward>)[], PendingRewardSource);
        CardsManager?.UpdateCountOfNewCards();
        StatsManager?.UpdateKindToCurrentState(Data.PlayerData.StatKind.Exp, StatViewAnimationType.TransitionAnimation);
        ClosePopupClick();
    }

    /// <summary>
    /// The setting forces the flying card. Without it the card flies unless an action manager
    /// exists and is performing actions.
    /// </summary>
    private static bool ShowsFlyingCard() =>
        SettingsData.GetDefaultBool(FlyingCardSettingKey, false) || ActionRules.ActionManager.Instance is not { PerformingActions: true };

    private void OnCardReceivedClosed()
    {
        StatsManager?.UpdateKindToCurrentState(Data.PlayerData.StatKind.Exp, StatViewAnimationType.TransitionAnimation);
        _interactable = true;
    }

    private void SendClicked(GiftsItemData row, bool canSelect)
    {
        if (row.MyType == GiftsItemType.Spins)
        {
            _ = SendSpinAsync(row);
        }
        else if (row.MyType == GiftsItemType.Cards)
        {
            _ = SendCardsAsync(row);
        }
    }

    private async Task SendSpinAsync(GiftsItemData row)
    {
        await ShowLoadingAsync();
        try
        {
            var friendId = row.Friend?.UserId ?? string.Empty;
            var reply = await new SendGiftRequest(UserData.UserID, friendId, GiftType.Spins).SendOnSuccessAsync<SendGiftResponseModel>();
            var sent = reply?.Gifts?.IsSpinSent(friendId) == true;
            if (sent)
            {
                SocialExtention.SaveLastTimeOfSendSpinsToFriend(row.Friend);
            }

            // Without a confirmed send, a missing reply included, the row is hidden. SendAllAsync
            // differs here: it leaves unconfirmed friends as they were.
            SetState(row, sent ? InboxItemState.GreyButton : InboxItemState.Inactive);
            UpdateButtons();
        }
        finally
        {
            LoadingScreen?.HideLoading();
        }
    }

    /// <summary>Cards go out once the player is logged in to Facebook: at once when so, else after the login popup succeeded.</summary>
    private Task SendCardsAsync(GiftsItemData row)
    {
        // The login popup answers later through its callback, so the returned task is finished
        // before any card is sent. A failed login, or a popup destroyed meanwhile, only makes the
        // row selectable again.
        if (SocialManager?.IsLoggedInFacebook == true)
        {
            return ShowCardSendAsync(row);
        }

        SocialExtention.ShowLoginPopup(_source, loggedIn =>
        {
            if (loggedIn && !IsDestroyed)
            {
                _ = ShowCardSendAsync(row);
            }
            else
            {
                Reselectable(row);
            }
        }, null, Facebook.FacebookCallbackEndpoint.LoginComplete);
        return Task.CompletedTask;
    }

    private async Task ShowCardSendAsync(GiftsItemData row)
    {
        if (CardsManager is not { } cards)
        {
            Reselectable(row);
            return;
        }

        // Null when the inbox was built for a guest who has logged in since, or when the reply
        // carried no cooldown; the inbox is then fetched again for it.
        if (_cooldown is null)
        {
            _cooldown = (await new GetGiftsRequest(UserData.UserID).SendOnSuccessAsync<UserGiftsModel>())?.Cooldown;
        }

        // Adds up the cards already sent to each friend in the cooldown: 2 to one and 1 to another
        // give 3, and no data gives 0.
        var cooldownCards = _cooldown?.Cards?.Users?.Sum(user => user.AmountSent) ?? 0;
        // A picker that does not open answers false at once and never closes: the row is selectable again either way.
        cards.ShowCardSelectFriendsPopup(_ => Reselectable(row), null, () => Reselectable(row), cooldownCards);
    }

    private void InviteClicked(GiftsItemData row, bool canSelect) => ViewExtensions.ShowInviteFriendPopup(() => Reselectable(row), false, InviteSource);

    private void ShowGiftsBadge(int count) => ShowBadge(GiftsBadgeText, count);

    private void ShowCardsBadge(int count) => ShowBadge(CardsBadgeText, count);

    private static void ShowBadge(TextGraphic? label, int count)
    {
        if (label is null)
        {
            return;
        }

        label.Text = count.ToString(CultureInfo.InvariantCulture);
        // Hides the label's parent and not just the text, so at a count of 0 the badge around the
        // number goes too.
        label.Transform.Parent?.GameObject.SetActive(count > 0);
    }

    /// <summary>
    /// Localized texts may hold a backslash and an n as two characters, which become a real line
    /// break here; a missing text uses the fallback.
    /// </summary>
    private static string Localized(string key, string fallback) =>
        (Sorvane.Localization.LocalizedStringsData.GetLocalizedText(key, fallback) ?? fallback).Replace("\\n", "\n", StringComparison.Ordinal);
}
