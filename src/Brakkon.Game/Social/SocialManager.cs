using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Analytics;
using Brakkon.Network;
using Brakkon.Network.Authorization;
using Data;
using Engine.Resources;
using Feature.UserProfile;
using General;
using General.ApplicationState;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using Platform.Apple;
using Tools.Logs;

namespace Social;

/// <summary>
/// The social manager: how the player is logged in, the Facebook login against the game server with its errors and
/// restarts, the Apple sign-in where the platform has it, the login options, and the friends as the server lists them.
/// Main thread only.
/// </summary>
public sealed partial class SocialManager
{
    public const string LoginTypeKey = "user_login_type";
    public const string IsLoggedInKey = "IsLoggedIn";
    public const string WasEverLoggedInKey = "WasEverLoggedIn";
    public const string IsLoggingInKey = "fb_is_logging_in";
    public const string FriendsNumKey = "fb_friends_num";
    public const string NonAppFriendsNumKey = "fb_nonapp_friends_num";
    public const string SentPushTokenKey = "SentPushTokenToServer";
    public const string InviteSpinsRewardName = "spins";
    public const string FacebookService = "facebook";
    public const string FriendsReceivedLog = "Successfuly received friends from the server";
    public const string FacebookShareEnabledKey = "facebook_share_enabled";
    public const string BragSource = "brag";
    public const string ShareSource = "share";

    /// <summary>The body the server's gateway answers a timed-out login with, as it is written.</summary>
    public const string TimeoutBody = """{"code":"Internal Server Error","error":"timed out"}""";

    public const string RequestTimeout = "request_timeout";
    public const string RequestError = "request_error";
    public const string InvalidToken = "invalid_token";
    public const string StandardLoginOptions = "standard";
    public const string NotLoggedInVisual = "is_not_logged_in_visual";
    public const string UnreadableReply = "unreadable_reply";

    private static readonly string[] ReadPermissions = ["public_profile", "user_friends"];

    private LoginCompleteHandler? _loginCompleteHandler;
    private FriendData? _me;
    private Dictionary<string, FriendData> socialFriends = new(StringComparer.Ordinal);
    private Dictionary<string, FriendData> socialInvitableFriends = new(StringComparer.Ordinal);
    private FriendData[] dataFriends = [];
    private bool _updatedToken;
    private bool _isFirstLogin;
    private string loginSource = "none";
    private EUserLoginType _loginType;
    private (IKeyValueStorage Store, long Changes)? _loginTypeRead;

    /// <summary>True once <see cref="Initialize"/> ran.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The login type of the stored account; guest when none is stored.</summary>
    public EUserLoginType LoginType
    {
        get
        {
            // The login retry asks each frame: the store is read again only once a stored value may have changed.
            var stamp = UserData.StoreStamp;
            if (stamp is null || stamp != _loginTypeRead)
            {
                _loginType = UserData.IsInitialised && (EUserLoginType)UserData.GetValueInt(LoginTypeKey) is var stored && Enum.IsDefined(stored) ? stored : EUserLoginType.Guest;
                _loginTypeRead = stamp;
            }

            return _loginType;
        }
    }

    public ISocialProvider? Provider { get; private set; }

    /// <summary>Whether the player can choose an Apple account here: only the iOS build signs in with Apple.</summary>
    public static bool IsAppleSignInSupported =>
        Engine.Device.Application.Platform == Engine.Device.RuntimePlatform.IPhonePlayer && PlatformSdks.AppleSignIn?.IsSupported == true;

    /// <summary>True while the Facebook SDK holds a logged-in user.</summary>
    public bool IsLoggedInFacebook => Provider?.IsLoggedIn ?? PlatformSdks.Facebook?.IsLoggedIn == true;

    /// <summary>Whether the player shows as logged in to Facebook: the server took a Facebook token in this run and the SDK still holds the login.</summary>
    public bool IsLoggedInVisual => _updatedToken && IsLoggedInFacebook;

    /// <summary>The player as a friend record while shown as logged in; none otherwise.</summary>
    public FriendData? Me => IsLoggedInVisual ? _me : null;

    /// <summary>The player's Facebook id while the SDK holds a login; none otherwise.</summary>
    public string? UserFbId => IsLoggedInFacebook ? PlatformSdks.Facebook?.CurrentAccessToken?.UserId : null;

    /// <summary>The login options of the last login configuration.</summary>
    public IReadOnlyList<LoginOptionData>? LoginOptionData { get; private set; }

    /// <summary>The number of friends last received; the stored "fb_friends_num" across runs.</summary>
    public int FriendCount { get; private set; }

    /// <summary>True when the install came from a friend's shared invite link, as the attribution data says.</summary>
    public bool IsOpenedFromLinkInvite => LinkInviterUserId() is not null;

    /// <summary>Prepares the stored login state and the empty friend lists.</summary>
    public void Initialize()
    {
        if (UserData.IsInitialised)
        {
            if (!UserData.HasKey(LoginTypeKey))
            {
                UserData.SetValue(LoginTypeKey, (int)EUserLoginType.Guest);
            }

            if (!UserData.HasKey(FriendsNumKey))
            {
                UserData.SetValue(FriendsNumKey, 0);
            }

            UserData.Save();
        }

        _isFirstLogin = LoginType != EUserLoginType.Facebook;
        socialFriends = new(StringComparer.Ordinal);
        socialInvitableFriends = new(StringComparer.Ordinal);
        dataFriends = [];
        FriendCount = UserData.GetValueInt(FriendsNumKey);
        IsInitialized = true;
    }

    /// <summary>
    /// Signs in with Facebook, then logs in on the server with the access token. The callback runs once: with false
    /// after a failed sign-in or a failed or unreadable reply, else with the reply and a step that restarts the game
    /// (the user id changed) or takes the new web token. Without a callback that step runs at once after a success.
    /// </summary>
    public void Login(string source, LoginCompleteHandler? callback, bool reportLogin, bool noRestart)
    {
        loginSource = source ?? string.Empty;
        _loginCompleteHandler = callback;
        if (reportLogin)
        {
            AnalyticsManager.Instance?.Track("show_login", new Dictionary<string, string> { ["source"] = loginSource });
        }

        if (PlatformSdks.Facebook is null && Provider is null)
        {
            Logger.LogError("[SocialManager] No Facebook SDK is installed; the Facebook login fails", ReportLogTag.Social);
            CompletePending(false, false, null, null);
            return;
        }

        Provider ??= new FacebookSocialProvider(PlatformSdks.Facebook);
        Provider.Login(result => _ = OnLoggedInSuccess(result, loginSource, noRestart));
    }

    /// <summary>
    /// Opens the Facebook share dialog for the address, its "{lang}" the player's language; <paramref name="onComplete"/>
    /// runs once the dialog ends, with whether it was shared, and at once with false when the server switched sharing
    /// off, the address is not absolute or no Facebook SDK is installed. A share stops the slot's auto-spin.
    /// </summary>
    public void Share(string recipient, string url, bool brag, Action<bool>? onComplete)
    {
        if (!SettingsData.GetDefaultBool(FacebookShareEnabledKey, true))
        {
            Logger.Log("[SocialManager] Sharing is switched off (\"" + FacebookShareEnabledKey + "\"); nothing is shared", ReportLogTag.Social);
            onComplete?.Invoke(false);
            return;
        }

        SlotMachine.SlotMachineManager.Instance?.DeactivateAutoSpin(brag ? BragSource : ShareSource);
        url = WithShareLanguage(url);
        if (PlatformSdks.Facebook is not { } facebookSdk || !Uri.TryCreate(url, UriKind.Absolute, out var address))
        {
            Logger.LogError("[SocialManager] Nothing to share " + url + " with: no Facebook SDK or not an absolute address", ReportLogTag.Social);
            onComplete?.Invoke(false);
            return;
        }

        Logger.Log("[SocialManager] Sharing " + address + (brag ? " as a brag" : string.Empty) + (string.IsNullOrEmpty(recipient) ? string.Empty : " to " + recipient), ReportLogTag.Social);
        facebookSdk.ShareLink(address, string.Empty, string.Empty, null, result =>
        {
            var shared = !result.Cancelled && result.Error is null;
            Logger.Log("[SocialManager] The share of " + address + (shared ? " was posted" : result.Cancelled ? " was cancelled" : " failed: " + result.Error), ReportLogTag.Social);
            onComplete?.Invoke(shared);
        });
    }

    /// <summary>Every "{lang}" of <paramref name="url"/> becomes the first two letters of the player's language in lower case (a shorter locale as it is).</summary>
    public static string WithShareLanguage(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var locale = UserData.IsInitialised ? UserData.SelectedLanguageLocale ?? string.Empty : string.Empty;
        var language = locale.Length >= 2 ? locale[..2].ToLowerInvariant() : locale;
        return url.Replace(ShareLinks.LanguagePlaceholder, language, StringComparison.Ordinal);
    }

    /// <summary>Signs in with Apple where the platform offers it and logs in on the server; otherwise fails at once.</summary>
    public void LoginWithApple(string source, Action<bool, LoginResponseData?> handler, bool fromSwitchPopup)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (PlatformSdks.AppleSignIn is not { IsSupported: true } apple)
        {
            handler(false, null);
            return;
        }

        apple.LoginWithAppleId(AppleLoginScopes.Email | AppleLoginScopes.FullName,
            credential => _ = LoginOnServerAsync(new AppleLoginRequest(credential.UserId, new DoNothingErrorHandler(), LinkInviterUserId()), true, handler),
            error =>
            {
                Logger.Log("[SocialManager] Apple sign-in failed: " + error, ReportLogTag.Social);
                handler(false, null);
            });
    }

    /// <summary>Signs in with Facebook only (no server login); <paramref name="onAccessToken"/> gets the token, or null after a failure.</summary>
    public void SignInWithFacebook(Action<string?> onAccessToken)
    {
        ArgumentNullException.ThrowIfNull(onAccessToken);
        if (PlatformSdks.Facebook is not { } facebookSdk)
        {
            Logger.LogError("[SocialManager] No Facebook SDK is installed; the Facebook sign-in fails", ReportLogTag.Social);
            onAccessToken(null);
            return;
        }

        facebookSdk.LogInWithReadPermissions(ReadPermissions, result =>
            onAccessToken(result.Cancelled || result.Error is not null ? null : result.AccessToken?.TokenString));
    }

    /// <summary>Marks the Facebook account chosen in an account switch as the logged-in one and restarts the game loading for it.</summary>
    public void FinishFacebookChoice()
    {
        UserData.SetValue(WasEverLoggedInKey, true);
        UserData.SetValue(IsLoggedInKey, true, save: true);
        UserData.SetValue(LoginTypeKey, (int)EUserLoginType.Facebook, save: true);
        GameLoaderNew.Restart();
    }

    /// <summary>Logs out of the social provider and clears the stored login flags and friend counts, saving the user data.</summary>
    public void Logout()
    {
        if (Provider is not null)
        {
            Provider.Logout();
        }
        else
        {
            PlatformSdks.Facebook?.LogOut();
        }

        _updatedToken = false;
        UserData.SetValue(IsLoggedInKey, false);
        UserData.SetValue(LoginTypeKey, (int)EUserLoginType.Guest);
        UserData.SetValue(FriendsNumKey, 0);
        UserData.SetValue(NonAppFriendsNumKey, 0);
        UserData.Save();
    }

    /// <summary>The player's friends as the server last listed them; empty until a list arrived.</summary>
    public IReadOnlyList<FriendData> GetFriends() => dataFriends;

    /// <summary>Replaces the friends list with one loaded elsewhere.</summary>
    public void SetFriends(IEnumerable<FriendData> friends) => dataFriends = [.. friends ?? throw new ArgumentNullException(nameof(friends))];

    /// <summary>The first friend of that user id, or none.</summary>
    public FriendData? GetFriend(string? userId) =>
        string.IsNullOrEmpty(userId) ? null : dataFriends.FirstOrDefault(friend => string.Equals(friend.UserId, userId, StringComparison.Ordinal));

    /// <summary>Whether a Facebook player has the user among the friends; a guest has no friends.</summary>
    public bool IsFriend(string? userId) => LoginType == EUserLoginType.Facebook && GetFriend(userId) is not null;

    /// <summary>The invitable friends by id, after logging how many social friends there are.</summary>
    public IReadOnlyDictionary<string, FriendData> GetInvitableFriends()
    {
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "Number of social friends:{0}, actual:{1}", socialFriends.Count, socialInvitableFriends.Count),
            ReportLogTag.Global);
        return socialInvitableFriends;
    }

    /// <summary>Forgets every friend and the stored count (written out with the next save).</summary>
    public void ClearFriendData()
    {
        socialFriends = new(StringComparer.Ordinal);
        socialInvitableFriends = new(StringComparer.Ordinal);
        dataFriends = [];
        FriendCount = 0;
        UserData.SetValue(FriendsNumKey, 0);
    }

    /// <summary>Starts loading the friends without waiting for them.</summary>
    public void UpdateFriendsData() => _ = UpdateFriendsDataAsync();

    /// <summary>
    /// Loads the stored user's friends from the server. A failed or unreadable reply keeps the friends and count held,
    /// so a lost connection never empties the list; a reply of null empties it.
    /// </summary>
    public async Task UpdateFriendsDataAsync()
    {
        var userId = UserData.IsInitialised ? UserData.UserID : string.Empty;
        if (string.IsNullOrEmpty(userId))
        {
            Logger.LogWarning("[SocialManager] No stored user; the friends are not asked for", ReportLogTag.Social);
            return;
        }

        var result = await new GetUserFriendsRequest(userId).SendAsyncWithRequestResult();
        if (result is not { IsSuccess: true })
        {
            Logger.LogWarning("[SocialManager] The friends did not arrive (status " + (result?.StatusCode ?? 0) + "); the " + dataFriends.Length + " held stay",
                ReportLogTag.Social);
            return;
        }

        FriendData[]? friends;
        try
        {
            friends = JsonSerializer.Deserialize<FriendData?[]>(result.Response)?.OfType<FriendData>().ToArray();
        }
        catch (JsonException e)
        {
            Logger.LogError("[SocialManager] The friends reply is not a list of friends (" + e.Message + "); the " + dataFriends.Length + " held stay",
                ReportLogTag.Social);
            return;
        }

        OnFriendDataReceived(friends ?? []);
    }

    private void OnFriendDataReceived(FriendData[] friends)
    {
        dataFriends = friends;
        if (FriendCount < friends.Length)
        {
            var amount = friends.Length.ToString(CultureInfo.InvariantCulture);
            foreach (var friend in friends)
            {
                AnalyticsManager.Instance?.Track("fb_found_friends", new Dictionary<string, string> { ["opponent_fb_id"] = friend.UserId, ["amount"] = amount });
            }
        }

        FriendCount = friends.Length;
        UserData.SetValue(FriendsNumKey, FriendCount);
        Logger.Log(FriendsReceivedLog, ReportLogTag.Global);
    }

    private async Task OnLoggedInSuccess(LoginResultData result, string source, bool noRestart)
    {
        if (!result.Success || result.AccessToken is null)
        {
            Logger.Log("[SocialManager] Facebook sign-in ended without a token: " + result.FailureReason + " " + result.FailureReasonExtended, ReportLogTag.Social);
            CompletePending(false, false, null, null);
            return;
        }

        UserData.SetValue(IsLoggingInKey, false, save: true);
        Logger.Log("OnLoggedInSuccess. ID: " + Provider?.UserID, ReportLogTag.Social);
        await MakeLoginRequest(result, source, noRestart);
    }

    private async Task MakeLoginRequest(LoginResultData result, string source, bool noRestart)
    {
        AnalyticsManager.Instance?.TrackFacebookLogin(true, _isFirstLogin, source, SwitchAccountAnalytics());
        var request = new FBLoginRequest(result.AccessToken!.TokenString, new DoNothingErrorHandler(), LinkInviterUserId());
        var reply = await request.SendAsyncWithRequestResult();
        if (reply is null)
        {
            OnLoggedInFailure(LoginResultData.Failed(false, RequestError));
            return;
        }

        if (!reply.IsSuccess)
        {
            OnErrorCallback(reply, source);
            return;
        }

        LoginResponseData? response = null;
        try
        {
            response = JsonSerializer.Deserialize<LoginResponseData>(reply.Response);
        }
        catch (JsonException e)
        {
            Logger.LogError("[SocialManager] The Facebook login reply is not readable: " + e.Message, ReportLogTag.Social);
        }

        if (response?.User is null || string.IsNullOrEmpty(response.Token))
        {
            Logger.LogError("[SocialManager] The Facebook login reply has no token or no user; the login fails", ReportLogTag.Social);
            OnLoggedInFailure(LoginResultData.Failed(false, UnreadableReply));
            return;
        }

        FbLoginSuccessHandler(response, reportLogin: true, noRestart);
    }

    private void FbLoginSuccessHandler(LoginResponseData response, bool reportLogin, bool noRestart)
    {
        _updatedToken = true;
        UserData.SetValue(WasEverLoggedInKey, true);
        UserData.SetValue(IsLoggedInKey, true, save: true);
        UserData.SetValue(LoginTypeKey, (int)EUserLoginType.Facebook, save: true);
        var changed = Provider!.UpdateServerResponseForLogin(response) && !noRestart;
        _me = new FriendData(response.User?.FirstName ?? string.Empty, response.User?.LastName ?? string.Empty, Provider.UserID, 0, string.Empty);
        if (!IsLoggedInVisual)
        {
            OnLoggedInFailure(LoginResultData.Failed(true, NotLoggedInVisual));
            return;
        }

        var parameters = FinishLoginParameters("success");
        var token = response.Token!;
        if (_loginCompleteHandler is not null)
        {
            CompletePending(true, changed, response, () => CompleteLoginWithSuccess(changed, token));
        }
        else
        {
            CompleteLoginWithSuccess(changed, token);
        }

        if (reportLogin)
        {
            parameters["push_allowed"] = UserData.HasPushToken ? "True" : "False";
            AnalyticsManager.Instance?.Track("finish_login", parameters);
            AppsFlyerManager.trackAppflyerEvent("login", "fb");
        }

        _isFirstLogin = false;
    }

    // "finish_login" names the village's cheapest build and the coins the village still needs once the balance is known.
    private Dictionary<string, string> FinishLoginParameters(string result)
    {
        var parameters = new Dictionary<string, string> { ["source"] = loginSource, ["result"] = result };
        if (global::PlayerData.IsBalanceUpdated && global::PlayerData.data.IslandInfo is { } island)
        {
            parameters["cheapest_build"] = island.CheapestBuildCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
            parameters["coins_to_finish_village"] = island.CostToCompleteVillage().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return parameters;
    }

    private static void CompleteLoginWithSuccess(bool userIdChanged, string token)
    {
        if (userIdChanged)
        {
            UserData.SetValue(SentPushTokenKey, false, save: true);
            Logger.Log("HandleUserIdChange:: GameLoaderNew.Restart", ReportLogTag.Global);
            GameLoaderNew.Restart();
            return;
        }

        global::PlayerData.data.WebToken = token;
        var tutorialActive = MainContext.TryGet<Feature.Tutorial.ITutorialManager>()?.IsActive == true;
        if (!tutorialActive && MainContext.TryGet<IApplicationStateManager>() is { IsGameStarted: true })
        {
            _ = RefreshStateAfterLogin();
        }
    }

    // A login in a running game may bring rewards (a first Facebook login's, a joined friend's): the state shows them.
    private static async Task RefreshStateAfterLogin()
    {
        var state = await new Data.PlayerData.StateRequest().SendAsync<StateModel>();
        if (state is null)
        {
            Logger.LogWarning("[SocialManager] No state after the Facebook login; the game goes on with the one it holds", ReportLogTag.Social);
            return;
        }

        MainContext.TryGet<General.GameRewards.Signals.PendingRewardReceivedNewSignal>()?.Dispatch(state.PendingRewards ?? (IReadOnlyList<General.GameRewards.Models.PendingReward>)[], nameof(SocialManager));
        var screen = MainContext.TryGet<General.ApplicationNavigation.Interfaces.INavigationManager>()?.CurrentGameState;
        if (screen is not (General.ApplicationNavigation.Models.GameState.Attack or General.ApplicationNavigation.Models.GameState.Steal
            or General.ApplicationNavigation.Models.GameState.Board))
        {
            MainContext.TryGet<General.GameRewards.Signals.PendingRewardForceClaimSignal>()?.Dispatch(nameof(SocialManager),
                new Dictionary<string, string>(StringComparer.Ordinal), General.GameRewards.ClaimConfig.GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndBoosters);
        }

        global::PlayerData.UpdateData(state);
        MainContext.TryGet<Data.PlayerData.StatsManager.IStatsManager>()?.UpdateAllStatsToCurrentState();
    }

    private void OnErrorCallback(RequestResult result, string source)
    {
        var body = result.Response;
        var isTimeout = string.Equals(body, TimeoutBody, StringComparison.Ordinal);
        var reason = isTimeout ? RequestTimeout : RequestError;
        var logout = true;
        var showingSwitch = false;
        try
        {
            if (result.StatusCode == 409)
            {
                showingSwitch = true;
                var accounts = JsonNode.Parse(body)?["data"]?.Deserialize<SwitchAccountsResponseData>();
                ShowSwitchAccounts(accounts, source);
                logout = false;
            }
            else if (body.Length > 0 && !isTimeout)
            {
                if (string.Equals(JsonNode.Parse(body)?["data"]?["err"]?.GetValue<string>(), InvalidToken, StringComparison.Ordinal))
                {
                    reason = InvalidToken;
                }
            }
            else
            {
                ShowRetry(source);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException)
        {
            Logger.LogError("[SocialManager] The Facebook login error reply (" + result.StatusCode + ") is not readable: " + e.Message, ReportLogTag.Social);
            ShowRetry(source);
            logout = !showingSwitch;
        }

        ClearFriendData();
        OnLoggedInFailure(LoginResultData.Failed(logout, reason));
    }

    private static void ShowSwitchAccounts(SwitchAccountsResponseData? accounts, string source)
    {
        var views = MainContext.TryGet<IViewManager>() ?? throw new InvalidOperationException("No view manager shows the switch-accounts popup");
        views.ShowPopup(SwitchAccountsPopup.CreateArgs(SwitchPopupData.From(accounts, source)));
        MainContext.TryGet<IApplicationStateManager>()?.SetServerUpdateState(false);
    }

    // The caller was already told that this login failed; the retry is a login of its own that finishes by itself.
    private void ShowRetry(string source) => ViewExtensions.ShowLoginError(source, FacebookService, () => Login(source, null, reportLogin: true, noRestart: false));

    private void OnLoggedInFailure(LoginResultData result)
    {
        UserData.SetValue(IsLoggingInKey, false, save: true);
        _updatedToken = false;
        var parameters = FinishLoginParameters("fail");
        parameters["push_allowed"] = UserData.HasPushToken ? "True" : "False";
        AnalyticsManager.Instance?.Track("finish_login", parameters);
        if (result.ShouldLogout)
        {
            Logger.Log("OnLoggedInFailure. Logging out.", ReportLogTag.Global);
            Logout();
        }

        UserData.RemoveKey(FriendsNumKey);
        Logger.Log("[SocialManager] The Facebook login failed: " + result.FailureReason, ReportLogTag.Social);
        CompletePending(false, false, null, null);
        _isFirstLogin = result.ShouldLogout;
    }

    // A login's completion runs once: it is taken before it is called.
    private void CompletePending(bool wasLoggedIn, bool userIdChanged, LoginResponseData? response, Action? onComplete)
    {
        var handler = _loginCompleteHandler;
        _loginCompleteHandler = null;
        handler?.Invoke(wasLoggedIn, userIdChanged, response, onComplete);
    }

    private static string SwitchAccountAnalytics() => MainContext.TryGet<ApplicationStateManager>()?.AnalyticsStateData.IsSwitchAccount == true ? "Yes" : "No";

    private async Task LoginOnServerAsync(BaseLoginRequest request, bool noRestart, Action<bool, LoginResponseData?> handler)
    {
        var reply = await request.SendAsync<LoginResponseData>();
        if (reply?.User is null || string.IsNullOrEmpty(reply.Token))
        {
            Logger.LogError("[SocialManager] The Apple login reply has no token or no user", ReportLogTag.Social);
            handler(false, null);
            return;
        }

        var stored = UserData.IsInitialised ? UserData.UserID : string.Empty;
        var userIdChanged = !noRestart && !string.IsNullOrEmpty(stored) && !string.Equals(stored, reply.User.Id, StringComparison.Ordinal);
        UserData.SetValue(LoginTypeKey, (int)EUserLoginType.Apple);
        UserData.SetValue(IsLoggedInKey, true);
        UserData.SetValue(WasEverLoggedInKey, true, save: true);
        CompleteLoginWithSuccess(userIdChanged, reply.Token);
        handler(true, reply);
    }

    /// <summary>Runs <paramref name="callback"/> at once when a provider exists, else creates the Facebook provider and runs it when that is ready.</summary>
    public void Init(Action? callback)
    {
        if (Provider is not null)
        {
            callback?.Invoke();
            return;
        }

        Provider = new FacebookSocialProvider(PlatformSdks.Facebook);
        Provider.Init(callback);
    }

    /// <summary>
    /// Asks the server for the login configuration once; without a readable reply the configuration asset's default
    /// is used. Keeps the login options and returns the configuration.
    /// </summary>
    public async Task<LoginConfigResponseData> GetLoginOptionsFromServer()
    {
        var reply = await new LoginConfigRequest().SendJsonAsync();
        var config = ReplyOf(reply) ?? DefaultConfig();
        LoginOptionData = config.LoginOption;
        return config;
    }

    /// <summary>
    /// The login screen's variant for analytics and the failed-login popup: "standard_with_apple" with the Facebook,
    /// guest and Apple options active, "apple_without_guest" with Facebook and Apple active but no active guest option,
    /// "standard" otherwise (and always without an active Facebook option).
    /// </summary>
    public string GetLoginOptionType()
    {
        bool Active(ELoginOptionNames name) => LoginOptionData?.FirstOrDefault(o => o.LoginOptionName == name) is { IsActive: true };
        if (!Active(ELoginOptionNames.Facebook) || !Active(ELoginOptionNames.Apple))
        {
            return StandardLoginOptions;
        }

        return Active(ELoginOptionNames.Guest) ? "standard_with_apple" : "apple_without_guest";
    }

    private static LoginConfigResponseData? ReplyOf(string? reply)
    {
        // A failed request hands back its error body; only a configuration with login options counts as one.
        var config = LoginConfigResponseData.Parse(reply);
        return config?.LoginOption is null ? null : config;
    }

    private static LoginConfigResponseData DefaultConfig()
    {
        Logger.LogWarning("No login configuration from the server; the default one is used", ReportLogTag.AppStart);
        var raw = Resources.Load<GameConfiguration>(GameConfiguration.ResourceName)?.GetRawLoginConfiguration();
        return LoginConfigResponseData.Parse(raw) ?? new LoginConfigResponseData();
    }
}
