using System.Globalization;
using System.Text.Json;
using Analytics;
using Data;
using Feature.FriendInvite;
using General;
using General.GameRewards.Models;
using General.Loading;
using Tools;
using Tools.Logs;

namespace Social;

/// <summary>
/// The social manager's invites: the popup the server's invite flow asks for and its texts, the invite link shared
/// through the share sheet or Messenger, the Facebook app request, and what a friend who joins now pays.
/// </summary>
public sealed partial class SocialManager
{
    public const string InviteFlowTypeKey = "invite_flow_type";
    public const string OldInviteFlow = "old_invite";
    public const string BetterInvitePhase1Flow = "better_invite_phase_1";
    public const string BetterInvitePhase2Flow = "better_invite_phase_2";
    public const string OldDescription = "Invite friends and get {0} free spins for each friend that joins!";
    public const string LinkPlaceholder = "{link}";
    public const string MessengerSource = "?source=facebookMessenger";
    public const string LastInviteDateKey = "LastInviteDate";
    public const string InviteLinkFailedLog = "[SocialManager] No invite link arrived; nothing is shared";
    public const string InviteLinkCancelledLog = "[SocialManager] The invite was called off before its link arrived; nothing is shared";

    public const string SharedLinkMediaSource = "shared_link";
    public const string InviteCopiedKey = "invite_link_copied";
    public const string InviteCopiedText = "Your invite is on the clipboard: paste it to your friends!";

    /// <summary>The bit of a stored date value that marks it as UTC.</summary>
    private const long UtcKindFlag = 1L << 62;

    private CancellationTokenSource? _inviteCancellation;

    // Counts the invites started, so that one a newer invite called off leaves the loading screen to the newer one.
    private int _inviteRuns;

    /// <summary>The server's invite flow, "old_invite" when it names none.</summary>
    public string PopupTypeString => SettingsData.GetDefault(InviteFlowTypeKey, OldInviteFlow);

    /// <summary>What a friend who joins now pays, as last fetched; none before a fetch or after a failed one.</summary>
    public GetFriendInviteRewardResponseModel? RewardConfig { get; private set; }

    /// <summary>A reward configuration is held.</summary>
    public bool HasInviteRewards => RewardConfig is not null;

    /// <summary>The invite popup of the server's invite flow; every flow but the two phases is the classic one.</summary>
    public InvitePopupType GetInvitePopupType() => PopupTypeString switch
    {
        BetterInvitePhase1Flow => InvitePopupType.BetterInvitePhase1,
        BetterInvitePhase2Flow => InvitePopupType.BetterInvitePhase2,
        _ => InvitePopupType.OldInvite,
    };

    /// <summary>"INVITE FRIEND JOINED COLLECT REWARDS!" in the player's language.</summary>
    public static string GetPhase1DescriptionText() => string.Join(" ", GetInviteStepTexts());

    /// <summary>The invite programme's three steps in the player's language: invite, friend joined, collect rewards.</summary>
    public static string[] GetInviteStepTexts() =>
    [
        new SorvString("better_invite_invite", "INVITE").ToString() ?? string.Empty,
        new SorvString("better_invite_friend_joined", "FRIEND JOINED").ToString() ?? string.Empty,
        new SorvString("better_invite_collect_rewards", "COLLECT REWARDS!").ToString() ?? string.Empty,
    ];

    /// <summary>
    /// The user id of the friend whose shared invite link brought the install: the attribution's campaign when its
    /// media source is the shared link; none otherwise. The logins send it, so the server can reward that friend.
    /// </summary>
    public static string? LinkInviterUserId()
    {
        var campaign = AppsFlyerManager.GetConversionData("campaign");
        var mediaSource = AppsFlyerManager.GetConversionData("media_source");
        Logger.LogWarning("campaignName : " + campaign + " ;; mediaSource : " + mediaSource, ReportLogTag.Global);
        return !string.IsNullOrEmpty(campaign) && string.Equals(mediaSource, SharedLinkMediaSource, StringComparison.Ordinal) ? campaign : null;
    }

    /// <summary>Asks the server what a friend who joins now pays and keeps it; a failed request keeps none.</summary>
    public async Task FetchInviteReward()
    {
        var userId = UserData.IsInitialised ? UserData.UserID : string.Empty;
        if (string.IsNullOrEmpty(userId))
        {
            Logger.LogWarning("[SocialManager] No stored user; the invite rewards are not asked for", ReportLogTag.Social);
            RewardConfig = null;
            return;
        }

        RewardConfig = await new GetInviteRewardsRequest(userId).SendOnSuccessAsync<GetFriendInviteRewardResponseModel>();
        if (RewardConfig is null)
        {
            Logger.LogWarning("[SocialManager] The invite rewards did not arrive; the invite popups show none", ReportLogTag.Social);
        }
    }

    /// <summary>The held rewards as they are; without a configuration, those of a fetch, or none.</summary>
    public async Task<IReadOnlyList<PendingRewardModel>> GetInviteRewards()
    {
        if (RewardConfig is null)
        {
            await FetchInviteReward();
        }

        return RewardConfig?.Rewards ?? [];
    }

    /// <summary>The held rewards, or none; never fetches.</summary>
    public IReadOnlyList<PendingRewardModel> GetRewardsExistedInviteRewards() => RewardConfig?.Rewards ?? [];

    /// <summary>Starts the invite by link; <paramref name="callback"/> runs once the link was offered.</summary>
    public void InviteLink(Action? callback) => _ = InviteLinkAsync(callback);

    /// <summary>
    /// Behind the loading screen, asks for the invite link and offers it through the share sheet, then runs
    /// <paramref name="callback"/>. Without a link (the attempts failed, or the invite was called off) nothing is
    /// offered and the callback does not run; the loading screen is hidden either way. True when the link was offered.
    /// </summary>
    public Task<bool> InviteLinkAsync(Action? callback) => BehindLoadingAsync(async () =>
    {
        if (await FetchInviteLinkAsync() is not { } link)
        {
            return false;
        }

        var text = new SorvString("invite_link_text", "Get it now: {link}").ToString() ?? string.Empty;
        var title = new SorvString("invite_link_title", "Play Brakkon with me").ToString() ?? string.Empty;
        var mailText = new SorvString("invite_link_email_text", "Click this link to add me as a friend in Brakkon: {link}").ToString() ?? string.Empty;
        var mailTitle = new SorvString("invite_link_email_title", "Play Brakkon with me!").ToString() ?? string.Empty;
        var invite = text.Replace(LinkPlaceholder, link, StringComparison.Ordinal);
        if (!ShareHelper.ShareLink(invite, title, mailText.Replace(LinkPlaceholder, link, StringComparison.Ordinal), mailTitle, null))
        {
            return false;
        }

        // As a brag does: the invite waits on the clipboard too, and the player is told so.
        Engine.Device.Clipboard.Text = invite;
        GUI.NoticeBanner.Show(new SorvString(InviteCopiedKey, InviteCopiedText).ToString() ?? InviteCopiedText);

        RunSafely(callback, "invite link");
        AnalyticsManager.Instance?.TrackFriendInvitedForFirebase();
        return true;
    });

    /// <summary>Starts the Messenger invite of <paramref name="source"/>.</summary>
    public void MessengerButtonClicked(string source) => _ = MessengerButtonClickedAsync(source);

    /// <summary>
    /// Reports the Messenger invite, asks for the invite link behind the loading screen and hands it to the Messenger
    /// controller, marked once as coming from it (which shares nothing where Messenger is not installed). True when a
    /// link was handed over.
    /// </summary>
    public async Task<bool> MessengerButtonClickedAsync(string source)
    {
        var messenger = MainContext.TryGet<IFacebookMessengerController>();
        var enabled = messenger?.CanEnableMessengerButton() == true;
        AnalyticsManager.Instance?.TrackInviteMessengerClicked(source, source, enabled, GetRewardsExistedInviteRewards());
        AnalyticsManager.Instance?.TrackFriendInvitedForFirebase();
        var link = await BehindLoadingAsync(FetchInviteLinkAsync);
        if (link is null)
        {
            return false;
        }

        var title = new SorvString("invite_messenger_title", "Play Brakkon with me!").ToString() ?? string.Empty;
        link = WithMessengerSource(link);
        Logger.Log("Share with messenger : " + link, ReportLogTag.Global);
        if (messenger is null)
        {
            Logger.LogError("[SocialManager] No Messenger controller in the main context; the invite is not shared", ReportLogTag.Social);
            return false;
        }

        messenger.ShareWithMessenger(link, title);
        return true;
    }

    /// <summary>The link marked as shared through Messenger, once: a link that holds the mark already stays as it is.</summary>
    public static string WithMessengerSource(string link)
    {
        ArgumentNullException.ThrowIfNull(link);
        return link.Contains(MessengerSource, StringComparison.Ordinal) ? link : link + MessengerSource;
    }

    /// <summary>Calls off the invite whose link is awaited: its wait ends at once and nothing is shared.</summary>
    public void CancelInvite()
    {
        if (_inviteCancellation is { } cancellation)
        {
            _inviteCancellation = null;
            cancellation.Cancel();
            cancellation.Dispose();
        }
    }

    /// <summary>The Facebook app request to friends who do not play yet.</summary>
    public void InviteFriends(InviteResultHandler? handler) => InviteFriends(null, handler);

    /// <summary>
    /// The Facebook app request to <paramref name="recipientIds"/>; a request neither cancelled nor failed keeps its
    /// time as "LastInviteDate" (saved with the next save). <paramref name="handler"/> gets the provider's four values.
    /// </summary>
    public void InviteFriends(IReadOnlyList<string>? recipientIds, InviteResultHandler? handler)
    {
        var message = new SorvString("invite_friends_request_text", "Invite your friends!").ToString() ?? string.Empty;
        if (Provider is null)
        {
            Logger.LogError("[SocialManager] No social provider sends the invite", ReportLogTag.Social);
            handler?.Invoke(false, true, string.Empty, string.Empty);
            return;
        }

        Provider.InviteFriends(message, recipientIds, (cancelled, error, requestId, rawResult) =>
        {
            Logger.Log("SocialManager :: Invite friends result: " + (cancelled ? "False" : "True"), ReportLogTag.Global);
            if (!cancelled && !error)
            {
                UserData.SetValue(LastInviteDateKey, StoredUtcNow());
            }

            handler?.Invoke(cancelled, error, requestId, rawResult);
        });
    }

    /// <summary>The app-request data: {"s": the spins a joined friend pays, "d": the device id}, written by the JSON writer.</summary>
    public static string InviteRequestData(int spins, string deviceId)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("s", spins);
            writer.WriteString("d", deviceId ?? string.Empty);
            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    // The ticks with the UTC kind flag, as a date value is stored, in decimal text.
    private static string StoredUtcNow() => (DateTime.UtcNow.Ticks | UtcKindFlag).ToString(CultureInfo.InvariantCulture);

    /// <summary>Runs <paramref name="work"/> behind the loading screen, which hides after it unless a newer invite has taken it over.</summary>
    private async Task<T> BehindLoadingAsync<T>(Func<Task<T>> work)
    {
        var loading = MainContext.TryGet<ILoadingScreen>();
        var run = ++_inviteRuns;
        try
        {
            if (loading is not null)
            {
                await loading.ShowLoadingAndTryUnloadUnusedAssets();
            }

            return await work();
        }
        finally
        {
            if (run == _inviteRuns)
            {
                loading?.HideLoading();
            }
        }
    }

    private static void RunSafely(Action? action, string what)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException or KeyNotFoundException)
        {
            Logger.LogError("[SocialManager] The " + what + " callback failed: " + e.Message, ReportLogTag.Social);
        }
    }

    /// <summary>
    /// The invite link of the stored user, or none when every attempt failed or the invite was called off (a new
    /// invite calls off the one before, and so does a restart of the game).
    /// </summary>
    private async Task<string?> FetchInviteLinkAsync()
    {
        CancelInvite();
        var cancellation = _inviteCancellation = new CancellationTokenSource();
        var token = cancellation.Token;
        var userId = UserData.IsInitialised ? UserData.UserID : string.Empty;
        var ended = new TaskCompletionSource<InviteResponse?>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var onCancel = token.Register(() => ended.TrySetResult(null));
        using var onRestart = RewardServicesRestart().Register(() => ended.TrySetResult(null));
        var send = new GetInviteLink(userId, token).SendOnSuccessAsync<InviteResponse>();
        var first = await Task.WhenAny(send, ended.Task);
        var reply = first == send ? await send : null;
        if (ReferenceEquals(_inviteCancellation, cancellation))
        {
            _inviteCancellation = null;
            cancellation.Dispose();
        }

        if (token.IsCancellationRequested || first != send)
        {
            Logger.Log(InviteLinkCancelledLog, ReportLogTag.Social);
            return null;
        }

        if (string.IsNullOrWhiteSpace(reply?.ResponseLink))
        {
            Logger.LogWarning(InviteLinkFailedLog, ReportLogTag.Social);
            return null;
        }

        return reply.ResponseLink;
    }

    private static CancellationToken RewardServicesRestart() =>
        MainContext.TryGet<RestartCancellationToken>()?.CancellationToken ?? CancellationToken.None;
}
