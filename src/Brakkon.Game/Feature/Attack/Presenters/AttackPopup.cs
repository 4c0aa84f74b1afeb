/*
 * Lets the player pick whom to attack and hands the choice to the attack manager. SetData chooses
 * the friend or revenge list, starts filling it and pauses the attack; both fills place their rows
 * through AddItem, whose callback is Attack. A press runs AttackAsync, which closes the popup,
 * fetches the full target and ends either in the animated target change or in KeepCurrentTarget. A
 * successful login clears the rows and fills the friend list again. The fills and the choice are
 * asynchronous, so they check the popup's state after waiting, and the paused attack must be
 * resumed on each way out that keeps the old target.
 */
using System.Globalization;
using Analytics;
using Brakkon.Network;
using Data;
using Engine.Core;
using Engine.Injection;
using Engine.Rendering;
using Engine.UI;
using Feature.Attack.Model;
using Feature.Attack.Models;
using Feature.Tutorial;
using General;
using General.Loading;
using General.ViewManager.Models;
using General.Views.ViewManager;
using General.Views.ViewManager.BaseViews;
using GUI;
using GUI.Texts;
using Island;
using Tools;
using Tools.Logs;

// The attack's views talk on the event hub.
#pragma warning disable CS0618

namespace Feature.Attack.Presenters;

/// <summary>
/// The attack's target choice: the player's friends (highest experience first) or the revenge list (the attack's
/// random target first). A chosen row is asked of the server in full; a target whose village this client does not
/// know is refused and the attack goes on against the current target, as it does when the server does not answer.
/// </summary>
public sealed class AttackPopup : BasePopupView
{
    public const string ScreenName = "AttackPopup";
    public const string FriendMode = "friend";
    public const string RevengeMode = "revenge";
    public const string RandomMode = "random";
    /// <summary>
    /// Rows hang down from the top of the content: slot n lies at y = -(107 + 200 * n), so the
    /// first three are at -107, -307 and -507. The content is 40 + 200 * slots high, which makes
    /// 640 for three slots.
    /// </summary>
    public const float _baseGap = 107f;
    public const float _itemsGap = 200f;
    public const float _endGap = 40f;
    public const string DowngradeOnRevengeKey = "downgrade_attacked_village_on_revenge";
    public const string InviteSource = "menu";
    public const string LoginSource = "Attack";
    public const float RefillDelaySeconds = 0.5f;

    private readonly List<AttackItem> _items = [];
    /// <summary>
    /// Tells ClosePopupClick that the popup closes because of a choice. Nothing in this class sets
    /// it back to false.
    /// </summary>
    private bool _choosing;

    /// <summary>Which list the popup shows.</summary>
    public enum AttackType
    {
        Attack = 0,
        Revenge = 1,
    }

    [Inject]
    public ITutorialManager? TutorialManager { get; set; }

    [Inject]
    public IGameUi? GameUi { get; set; }

    [Inject]
    public ILoadingScreen? LoadingScreen { get; set; }

    [Inject]
    public Social.SocialManager? SocialManager { get; set; }

    public TextMeshProUGUILocalized? _header { get; set; }

    public GameObject? _bottomTextHolder { get; set; }

    public Button? _inviteFriendsButton { get; set; }

    public TextGraphic? _inviteFriendsText { get; set; }

    public GameObject? EmptyListMessage { get; set; }

    public AttackItem? ItemTemplate { get; set; }

    /// <summary>The picture of the random row's button.</summary>
    public Sprite? RandomAttackButtonColor { get; set; }

    /// <summary>The list the rows are placed in.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The attack source the chosen row reports: "friend", "revenge" or "random".</summary>
    public string CurrentMode { get; private set; } = FriendMode;

    public AttackType CurrentAttackType { get; private set; }

    public IReadOnlyList<AttackItem> Items => _items;

    /// <summary>The filling of the list that <see cref="SetData"/> started; done once the rows are placed.</summary>
    public Task Filling { get; private set; } = Task.CompletedTask;

    /// <summary>The choice of a row, from the press to the hand-over to the attack manager.</summary>
    public Task Choosing { get; private set; } = Task.CompletedTask;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // Null arguments, or data that is not an AttackType, open the friend list.
        CurrentAttackType = args?.SomeData is AttackType type ? type : AttackType.Attack;
        // The fill is started but not awaited, so SetData can return while the list is still
        // empty. Wait on Filling before reading Items.
        Filling = CurrentAttackType == AttackType.Revenge ? SetRevengeContent() : SetAttackFriendsContent();
        AttackManager.Instance?.PauseAttack();
    }

    /// <summary>Closes the popup; unless a row was chosen, the attack resumes.</summary>
    public override void ClosePopupClick()
    {
        base.ClosePopupClick();
        // A close by the player must resume the attack that SetData paused. After a choice the
        // attack stays paused here, because AttackAsync still has to settle the target.
        if (!_choosing)
        {
            AttackManager.Instance?.UnpauseAttack();
        }
    }

    public override void OnClosed()
    {
        base.OnClosed();
        // SetRevengeContent returns early when the popup is closing and leaves its loading screen
        // up; this call takes it down.
        LoadingScreen?.HideLoading();
    }

    /// <summary>Chooses <paramref name="row"/>: asks the server for the target and hands it to the attack manager.</summary>
    public void Attack(RevengeItemData row) => Choosing = AttackAsync(row);

    /// <summary>A Facebook player invites friends; anyone else logs in first, and the list fills again with the friends the login brings.</summary>
    public void InviteFriendsButtonClicked()
    {
        if (SocialManager is { IsLoggedInFacebook: true })
        {
            General.Views.ViewManager.ViewExtensions.ShowInviteFriendPopup(null, false, InviteSource);
            return;
        }

        // The login callback replaces Filling with the refill, so a caller that waits on the
        // property must read it again after the login. A failed login finishes at once and leaves
        // the rows as they are.
        Social.SocialExtention.ShowLoginPopup(LoginSource, successful => Filling = LoginComplete(successful), null, Feature.Facebook.FacebookCallbackEndpoint.ReceivedFriendsFromServer);
    }

    protected override void Start()
    {
        base.Start();
        // Inviting is hidden while the tutorial runs. Without a tutorial manager the comparison is
        // also true, so the bar shows.
        _bottomTextHolder?.SetActive(TutorialManager?.IsActive != true);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        _inviteFriendsButton?.OnClick.AddListener(InviteFriendsButtonClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        _inviteFriendsButton?.OnClick.RemoveListener(InviteFriendsButtonClicked);
    }

    private async Task LoginComplete(bool successful)
    {
        if (!successful)
        {
            return;
        }

        if (LoadingScreen is not null)
        {
            await LoadingScreen.ShowLoadingAndTryUnloadUnusedAssets();
        }

        // The loading screen goes whatever the refill does, or the player would be left behind it.
        try
        {
            EmptyListMessage?.SetActive(false);
            await Engine.Loop.GameDelay.Delay(RefillDelaySeconds);
            // The popup may have gone during the loading screen or the delay, and the rows must
            // not be touched then.
            if (!IsDestroyed)
            {
                // The old rows go first, since the refill appends to the same list and starts
                // again at the first slot.
                ClearItems();
                await SetAttackFriendsContent();
            }
        }
        finally
        {
            LoadingScreen?.HideLoading();
        }
    }

    private async Task SetAttackFriendsContent()
    {
        SetHeader("attack_popup_title_attack", "Attack friends!");
        if (_inviteFriendsText is not null)
        {
            _inviteFriendsText.Text = new SorvString("attack_invite_friends_message",
                "Invite friends and\nget <color=#f615ff>{0} free spins</color> for each\nfriend that joins!", [Social.InviteRewards.OriginalSpins.ToString(CultureInfo.InvariantCulture)]).ToString() ?? string.Empty;
        }

        CurrentMode = FriendMode;
        // A missing reply counts as an empty list, so the player sees the empty-list message
        // instead of an error.
        var friends = await new GetFriendsToAttackRequest(UserData.UserID).SendAsync<List<AttackFriendModel>>() ?? [];
        if (IsDestroyed)
        {
            return;
        }

        var ordered = friends.OrderByDescending(friend => friend.Xp).ToList();
        // Only real friends count for the message. The tutorial bot is added just when there is at
        // least one friend, so it never stands alone beside the message.
        EmptyListMessage?.SetActive(ordered.Count == 0);
        var button = new SorvString("attack_popup_attack_button", "Attack").ToString() ?? "Attack";
        // This is 1 when the bot took the first slot and 0 otherwise, and it shifts the friends
        // down. With a bot and three friends the friends lie at -307, -507 and -707, and the
        // content is 40 + 200 * 4 = 840 high.
        var added = ordered.Count > 0 ? AddTutorialBot(button) : 0;
        for (var index = 0; index < ordered.Count; index++)
        {
            AddItem(RevengeItemData.CreateUserFromFriend(ordered[index]), button, -(_baseGap + (_itemsGap * (index + added))));
        }

        SetContentHeight(_endGap + (_itemsGap * (ordered.Count + added)));
    }

    /// <summary>While the tutorial runs, its bot heads the friends; the number of rows added.</summary>
    private int AddTutorialBot(string button)
    {
        // Needs both a running tutorial and a bot from it; if either is missing, no row is added
        // and the friends start at the first slot.
        if (TutorialManager is not { IsActive: true } tutorial || tutorial.GetRandomUserWithVillageForAttack() is not { } bot)
        {
            return 0;
        }

        var row = RevengeItemData.CreateUserFromAttackData(bot, VillageXp(bot));
        row.IsBot = true;
        AddItem(row, button, -_baseGap);
        return 1;
    }

    private void ClearItems()
    {
        foreach (var item in _items)
        {
            Destroy(item.GameObject);
        }

        // Emptying the list drops the references to destroyed rows and restarts the row names at
        // AttackItem0.
        _items.Clear();
    }

    private async Task SetRevengeContent()
    {
        SetHeader("attack_popup_title_revenge", "Revenge!");
        CurrentMode = RevengeMode;
        if (LoadingScreen is not null)
        {
            await LoadingScreen.ShowLoadingAndTryUnloadUnusedAssets();
        }

        var entries = await new AttackRevengeListRequest().SendAsync<List<RevengeItemData>>() ?? [];
        // Unlike the friend fill, this one also stops while the popup is closing, as the player
        // may have closed it during the loading screen or the request.
        if (IsDestroyed || IsClosing)
        {
            return;
        }

        EmptyListMessage?.SetActive(false);
        // The random target takes the first slot and the revenge entries begin at the second,
        // -307. With two entries the content is 40 + 200 * 3 = 640 high.
        if (AttackManager.Instance?.RandomTarget is { } random)
        {
            var row = RevengeItemData.CreateUserFromAttackData(random, VillageXp(random));
            // Must be set before AddItem, which reads it to choose the button's picture.
            row.IsRandom = true;
            AddItem(row, new SorvString("attack_popup_random_button", "Random").ToString() ?? "Random", -_baseGap);
        }

        var button = new SorvString("attack_popup_revenge_button", "Revenge").ToString() ?? "Revenge";
        for (var index = 0; index < entries.Count; index++)
        {
            AddItem(entries[index], button, -(_baseGap + (_itemsGap * (index + 1))));
        }

        SetContentHeight(_endGap + (_itemsGap * (entries.Count + 1)));
        LoadingScreen?.HideLoading();
    }

    private async Task AttackAsync(RevengeItemData row)
    {
        // This test comes before anything changes, so an offline press leaves the popup open, the
        // attack paused and the rows ready for another try.
        if (!AppHelper.IsNetworkReachable())
        {
            ViewExtensions.CreateForNetworkError(null).Show();
            return;
        }

        var manager = AttackManager.Instance;
        if (CurrentAttackType == AttackType.Revenge)
        {
            // The row is recognised by its id and not by its IsRandom flag, so a revenge entry
            // with the random target's id also reports "random". Without a manager, a random
            // target or its id, the mode is "revenge".
            CurrentMode = manager?.RandomTarget?.Id is { } randomId && string.Equals(row.Id, randomId, StringComparison.Ordinal) ? RandomMode : RevengeMode;
            GameUi?.GetStealAttackUi()?.UpdateTargetWasReplacedState(true);
        }

        // Copied before the first wait, so that the rest of this choice reports one mode whatever
        // happens to CurrentMode meanwhile.
        var mode = CurrentMode;
        // Must come before ClosePopupClick, which would otherwise resume the attack against the
        // old target while the new one is still being fetched.
        _choosing = true;
        ClosePopupClick();
        EventAggregator.Instance.Dispatch(AttackEvents.HideTargets);
        // Held in a local so that the screen hidden after the request is the one that was shown
        // before it.
        var loading = LoadingScreen;
        if (loading is not null)
        {
            await loading.ShowLoadingAndTryUnloadUnusedAssets();
        }

        var target = await new GetAttackUserRequest(row.Id ?? string.Empty).SendAsync<AttackTargetModel>();
        loading?.HideLoading();
        // The pattern turns away a null reply, a null id and an empty id alike. The popup is
        // already closed by now, so the attack has to be resumed here or it would stay paused.
        if (target is not { Id.Length: > 0 })
        {
            Logger.LogError("The attack target " + row.Id + " did not come (no reply, or one without a player): the attack goes on against the current target",
                ReportLogTag.Attack);
            KeepCurrentTarget(mode);
            return;
        }

        var measured = manager?.IsMegaAttack == true ? "mega_attack_transition" : "attack_transition";
        Find<ApplicationMeasurementAnalyticService>()?.MeasureEventStart(measured, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["target_village"] = (target.Village?.Level ?? 0).ToString(CultureInfo.InvariantCulture),
        });
        AttemptAttackUser(target, mode);
    }

    /// <summary>A target whose village this client knows replaces the current one; another shows the newer-version popup.</summary>
    private static void AttemptAttackUser(AttackTargetModel target, string mode)
    {
        // This adjustment runs before the level test, so the test judges the village as the
        // adjustment leaves it.
        if (SettingsData.GetDefaultBool(DowngradeOnRevengeKey, false))
        {
            target.Village?.AdjustDataForOlderVersions();
        }

        // The limit itself is refused: if MaxVillage were 20, level 19 would pass and level 20
        // would not. A target without a village counts as level 0.
        if ((target.Village?.Level ?? 0) < GameData.MaxVillage)
        {
            AttackManager.Instance?.StartReplaceAttackTargetAnimation(target, () => AttackTargetUser(target, mode));
            return;
        }

        Logger.Log("The attack target " + target.Name + " is on a newer version: the attack stays on the current target", ReportLogTag.Attack);
        // The fallback to the current target travels as the callback of the arguments, while the
        // confirm handler only opens the store.
        ViewExtensions.CreateArguments(() => KeepCurrentTarget(mode))
            .SetTitle(new SorvString("FriendNewerVersionTitle", "ATTACK"))
            .SetText(new SorvString("FriendNewerVersionMessage", "{0} is on the next version.\n\nUpdate to visit!", [target.Name ?? string.Empty]))
            .SetOnlyConfirmAndCancelLeft()
            .SetTextToCancel(new SorvString("FriendNewerVersion_btn_txt", "Later"))
            .SetTextToConfirm(new SorvString("FriendNewerVersion_btn2_txt", "Update"))
            .SetConfirmHandler(() => Find<NetworkClient>()?.OpenAppInStore())
            .Show();
    }

    /// <summary>The attack goes on against the target it had.</summary>
    private static void KeepCurrentTarget(string mode)
    {
        // Both the manager and its current target are needed; if either is missing, the attack is
        // neither resumed nor replaced. The current target is passed in again with the chosen
        // row's mode, so that mode is reported even though the target did not change.
        if (AttackManager.Instance is { CurrentTarget: { } current } manager)
        {
            manager.UnpauseAttack();
            manager.ReplaceAttackTarget(current, mode);
        }
    }

    /// <summary>The completion action handed to the animated target change, kept there without running.</summary>
    private static void AttackTargetUser(AttackTargetModel target, string mode)
    {
        AttackManager.Instance?.ReplaceAttackTarget(target, mode);
        Find<IGameUi>()?.GetStealAttackUi()?.ShowForAttack(target.Name ?? string.Empty, null);
    }

    private void AddItem(RevengeItemData data, string buttonText, float y)
    {
        // Without a template or a content node no row appears and Items does not grow, although
        // the callers still set the content height.
        if (ItemTemplate is null || Content is null)
        {
            return;
        }

        var item = Instantiate(ItemTemplate, Content);
        item.GameObject.Name = "AttackItem" + _items.Count;
        item.Transform.LocalScale = System.Numerics.Vector3.One;
        var rect = (RectTransform)item.Transform;
        // Only the height is set; the x position comes from the template.
        rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, y);
        // The template is kept switched off in the scene, so each copy has to be switched on.
        item.GameObject.SetActive(true);
        item.SetItem(data, buttonText, Attack);
        if (data.IsRandom && RandomAttackButtonColor is not null && item.Button?.GameObject.GetComponent<Image>() is { } picture)
        {
            picture.Sprite = RandomAttackButtonColor;
        }

        _items.Add(item);
    }

    private void SetContentHeight(float height)
    {
        if (Content is not null)
        {
            // Scrolling needs the full height of the rows; the width is left as it was.
            Content.SizeDelta = new System.Numerics.Vector2(Content.SizeDelta.X, height);
        }
    }

    private void SetHeader(string key, string text)
    {
        if (_header is not null)
        {
            // The key is changed along with the text, because the label is built for the friend
            // list and would otherwise keep that list's key in revenge mode.
            _header.LocalizationKey = key;
            _header.Text = new SorvString(key, text).ToString() ?? text;
        }
    }

    /// <summary>
    /// The experience is worked out from the village itself, and a target without a village shows
    /// 0.
    /// </summary>
    private static long VillageXp(AttackTargetModel target) => target.Village is { } village ? new IslandInfo(village).CalculateXp() : 0;

    /// <summary>
    /// Gives null when there is no context or no binding. The static methods use it because they
    /// cannot reach the injected properties.
    /// </summary>
    private static T? Find<T>()
        where T : class =>
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance<T>(out var found) == true ? found : null;
}
