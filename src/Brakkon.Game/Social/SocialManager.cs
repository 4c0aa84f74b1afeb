using Brakkon.Network;
using Brakkon.Network.Authorization;
using Data;
using General;
using Platform.Apple;
using Platform.Facebook;
using Tools.Logs;

namespace Social;

/// <summary>
/// The social manager. So far: the stored login type, the Facebook and Apple sign-ins over the platform SDKs the app
/// installs, each followed by its server login, and the login options of the configuration. Friends, invites and the
/// account switch join it with the social feature.
/// </summary>
public sealed class SocialManager
{
    public const string LoginTypeKey = "user_login_type";
    public const string IsLoggedInKey = "IsLoggedIn";
    public const string WasEverLoggedInKey = "WasEverLoggedIn";

    private static readonly string[] ReadPermissions = ["public_profile", "user_friends"];
    private static IFacebookSdk? _facebookSdk;
    private static IAppleSignIn? _appleSignIn;

    /// <summary>True once <see cref="Initialize"/> ran.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The login type of the stored account; guest when none is stored.</summary>
    public EUserLoginType LoginType =>
        UserData.IsInitialised && Enum.IsDefined(typeof(EUserLoginType), UserData.GetValueInt(LoginTypeKey)) ? (EUserLoginType)UserData.GetValueInt(LoginTypeKey) : EUserLoginType.Guest;

    /// <summary>True while the Facebook SDK holds a logged-in user.</summary>
    public bool IsLoggedInFacebook => _facebookSdk?.IsLoggedIn == true;

    /// <summary>Whether the player can choose an Apple account here: only the iOS build signs in with Apple.</summary>
    public static bool IsAppleSignInSupported =>
        Engine.Device.Application.Platform == Engine.Device.RuntimePlatform.IPhonePlayer && _appleSignIn?.IsSupported == true;

    /// <summary>The login options of the login configuration.</summary>
    public IReadOnlyList<LoginOptionData>? LoginOptionData { get; set; }

    public int FriendCount { get; private set; }

    /// <summary>True when the app was opened from a friend's invite link; no attribution source reports one yet.</summary>
    public bool IsOpenedFromLinkInvite => false;

    /// <summary>Installs the platform SDKs the sign-ins go through; null removes one (its sign-in then fails).</summary>
    public static void InstallSdks(IFacebookSdk? facebook, IAppleSignIn? apple)
    {
        _facebookSdk = facebook;
        _appleSignIn = apple;
    }

    /// <summary>Prepares the stored login state and friend lists.</summary>
    public void Initialize() => IsInitialized = true;

    /// <summary>
    /// Signs in with Facebook, then logs in on the server with the access token. The callback runs once: with false
    /// after a failed sign-in or a failed or unreadable reply, else with the reply and a step that restarts the game
    /// (the user id changed) or takes the new web token.
    /// </summary>
    public void Login(string source, LoginCompleteHandler callback, bool reportLogin, bool noRestart)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (reportLogin)
        {
            Analytics.AnalyticsManager.Instance?.Track("show_login", new Dictionary<string, string> { ["source"] = source ?? string.Empty });
        }

        if (_facebookSdk is null)
        {
            Logger.LogError("[SocialManager] No Facebook SDK is installed; the Facebook login fails", ReportLogTag.Social);
            callback(false, false, null, null);
            return;
        }

        _facebookSdk.LogInWithReadPermissions(ReadPermissions, result =>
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

    /// <summary>Signs in with Apple where the platform offers it and logs in on the server; otherwise fails at once.</summary>
    public void LoginWithApple(string source, Action<bool, LoginResponseData?> handler, bool fromSwitchPopup)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (_appleSignIn is not { IsSupported: true } apple)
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
        if (_facebookSdk is null)
        {
            Logger.LogError("[SocialManager] No Facebook SDK is installed; the Facebook sign-in fails", ReportLogTag.Social);
            onAccessToken(null);
            return;
        }

        _facebookSdk.LogInWithReadPermissions(ReadPermissions, result =>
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
        _facebookSdk?.LogOut();
        UserData.SetValue(IsLoggedInKey, false);
        UserData.SetValue(LoginTypeKey, (int)EUserLoginType.Guest, save: true);
    }

    /// <summary>Loads the friends of the stored user; the social feature fills it in.</summary>
    public Task UpdateFriendsDataAsync() => Task.CompletedTask;

    /// <summary>Fetches the reward of an accepted invite; the social feature fills it in.</summary>
    public Task FetchInviteReward() => Task.CompletedTask;

    private static async Task LoginOnServerAsync(BaseLoginRequest request, EUserLoginType type, bool noRestart, LoginCompleteHandler callback)
    {
        var reply = await request.SendAsync<LoginResponseData>();
        if (reply?.User is null || string.IsNullOrEmpty(reply.Token))
        {
            Logger.LogError("[SocialManager] The " + type + " login reply has no token or no user", ReportLogTag.Social);
            callback(false, false, null, null);
            return;
        }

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
}
