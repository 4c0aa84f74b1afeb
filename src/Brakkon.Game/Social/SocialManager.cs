using Brakkon.Network;
using Brakkon.Network.Authorization;
using Data;
using Engine.Resources;
using General;
using Platform.Apple;
using Tools.Logs;

namespace Social;

/// <summary>
/// The social manager: the stored login type, the login options of the login configuration, the Facebook provider's
/// start, and the Facebook and Apple sign-ins over the platform SDKs, each followed by its server login. Friends,
/// invites and the account switch join it with the social feature.
/// </summary>
public sealed class SocialManager
{
    public const string LoginTypeKey = "user_login_type";
    public const string IsLoggedInKey = "IsLoggedIn";
    public const string WasEverLoggedInKey = "WasEverLoggedIn";
    public const string InviteSpinsRewardName = "spins";

    private static readonly string[] ReadPermissions = ["public_profile", "user_friends"];

    private bool _updatedToken;
    private FriendData[] _friends = [];

    /// <summary>True once <see cref="Initialize"/> ran.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The login type of the stored account; guest when none is stored.</summary>
    public EUserLoginType LoginType =>
        UserData.IsInitialised && (EUserLoginType)UserData.GetValueInt(LoginTypeKey) is var stored && Enum.IsDefined(stored) ? stored : EUserLoginType.Guest;

    public FacebookSocialProvider? Provider { get; private set; }

    /// <summary>Whether the player can choose an Apple account here: only the iOS build signs in with Apple.</summary>
    public static bool IsAppleSignInSupported =>
        Engine.Device.Application.Platform == Engine.Device.RuntimePlatform.IPhonePlayer && PlatformSdks.AppleSignIn?.IsSupported == true;

    /// <summary>True while the Facebook SDK holds a logged-in user.</summary>
    public bool IsLoggedInFacebook => Provider?.IsLoggedIn ?? PlatformSdks.Facebook?.IsLoggedIn == true;

    /// <summary>Whether the player shows as logged in to Facebook: the server took a Facebook token in this run and the SDK still holds the login.</summary>
    public bool IsLoggedInVisual => _updatedToken && IsLoggedInFacebook;

    /// <summary>The player's Facebook id while the SDK holds a login; none otherwise.</summary>
    public string? UserFbId => IsLoggedInFacebook ? PlatformSdks.Facebook?.CurrentAccessToken?.UserId : null;

    /// <summary>The login options of the last login configuration.</summary>
    public IReadOnlyList<LoginOptionData>? LoginOptionData { get; private set; }

    public int FriendCount { get; private set; }

    /// <summary>True when the app was opened from a friend's invite link; always false, as no attribution source reports one.</summary>
    public bool IsOpenedFromLinkInvite => false;

    /// <summary>Prepares the stored login state and friend lists.</summary>
    public void Initialize() => IsInitialized = true;

    /// <summary>
    /// Signs in with Facebook, then logs in on the server with the access token. The callback runs once: with false
    /// after a failed sign-in or a failed or unreadable reply, else with the reply and a step that restarts the game
    /// (the user id changed) or takes the new web token. Without a callback that step runs at once after a success.
    /// </summary>
    public void Login(string source, LoginCompleteHandler? callback, bool reportLogin, bool noRestart)
    {
        callback ??= static (_, _, _, onComplete) => onComplete?.Invoke();
        if (reportLogin)
        {
            Analytics.AnalyticsManager.Instance?.Track("show_login", new Dictionary<string, string> { ["source"] = source ?? string.Empty });
        }

        if (PlatformSdks.Facebook is not { } facebookSdk)
        {
            Logger.LogError("[SocialManager] No Facebook SDK is installed; the Facebook login fails", ReportLogTag.Social);
            callback(false, false, null, null);
            return;
        }

        facebookSdk.LogInWithReadPermissions(ReadPermissions, result =>
        {
            if (result.Cancelled || result.Error is not null || result.AccessToken is null)
            {
                Logger.Log("[SocialManager] Facebook sign-in ended without a token: " + (result.Error ?? "cancelled"), ReportLogTag.Social);
                callback(false, false, null, null);
                return;
            }

            _ = LoginOnServerAsync(new FBLoginRequest(result.AccessToken.TokenString, new DoNothingErrorHandler()), EUserLoginType.Facebook, noRestart,
                callback);
        });
    }

    /// <summary>
    /// Opens the Facebook share dialog for the address; <paramref name="onComplete"/> runs once the dialog ends, with
    /// whether it was shared, and at once with false when the address is not absolute or no Facebook SDK is installed.
    /// </summary>
    public void Share(string recipient, string url, bool brag, Action<bool>? onComplete)
    {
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
            credential => _ = LoginOnServerAsync(new AppleLoginRequest(credential.UserId, new DoNothingErrorHandler()), EUserLoginType.Apple, true,
                (loggedIn, _, response, onComplete) =>
                {
                    onComplete?.Invoke();
                    handler(loggedIn, response);
                }),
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
        UserData.SetValue(IsLoggedInKey, true);
        UserData.SetValue(LoginTypeKey, (int)EUserLoginType.Facebook, save: true);
        GameLoaderNew.Restart();
    }

    /// <summary>Logs out of the social provider and clears the stored login flags, saving the user data.</summary>
    public void Logout()
    {
        PlatformSdks.Facebook?.LogOut();
        _updatedToken = false;
        UserData.SetValue(IsLoggedInKey, false);
        UserData.SetValue(LoginTypeKey, (int)EUserLoginType.Guest, save: true);
    }

    /// <summary>The player's friends as last loaded; empty until a friends list is loaded.</summary>
    public IReadOnlyList<FriendData> GetFriends() => _friends;

    /// <summary>Replaces the friends list with a newly loaded one.</summary>
    public void SetFriends(IEnumerable<FriendData> friends) => _friends = [.. friends ?? throw new ArgumentNullException(nameof(friends))];

    /// <summary>Loads the friends of the stored user; done at once, loading none.</summary>
    public Task UpdateFriendsDataAsync() => Task.CompletedTask;

    /// <summary>Fetches the reward of an accepted invite; done at once, fetching none.</summary>
    public Task FetchInviteReward() => Task.CompletedTask;

    private async Task LoginOnServerAsync(BaseLoginRequest request, EUserLoginType type, bool noRestart, LoginCompleteHandler callback)
    {
        var reply = await request.SendAsync<LoginResponseData>();
        if (reply?.User is null || string.IsNullOrEmpty(reply.Token))
        {
            Logger.LogError("[SocialManager] The " + type + " login reply has no token or no user", ReportLogTag.Social);
            callback(false, false, null, null);
            return;
        }

        _updatedToken |= type == EUserLoginType.Facebook;
        var stored = UserData.IsInitialised ? UserData.UserID : string.Empty;
        var userIdChanged = !noRestart && !string.IsNullOrEmpty(stored) && !string.Equals(stored, reply.User.Id, StringComparison.Ordinal);
        UserData.SetValue(LoginTypeKey, (int)type);
        UserData.SetValue(IsLoggedInKey, true);
        UserData.SetValue(WasEverLoggedInKey, true, save: true);
        callback(true, userIdChanged, reply, () =>
        {
            if (userIdChanged)
            {
                GameLoaderNew.Restart();
            }
            else
            {
                global::PlayerData.data.WebToken = reply.Token;
            }
        });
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

    /// <summary>Starts the invite-by-link flow and runs <paramref name="callback"/> when it ends.</summary>
    public void InviteLink(Action? callback) => StandInInviteSharing.CreateInviteLink(callback);

    /// <summary>Starts sharing an invite through the messenger for the analytics source <paramref name="source"/>.</summary>
    public void MessengerButtonClicked(string source) => StandInInviteSharing.ShareThroughMessenger(source);

    /// <summary>The invite rewards on offer: the spins given per friend who joins.</summary>
    public IReadOnlyList<General.GameRewards.Models.PendingRewardModel> GetRewardsExistedInviteRewards() =>
        [new General.GameRewards.Models.PendingRewardModel(InviteSpinsRewardName, InviteRewards.OriginalSpins, null)];
}
