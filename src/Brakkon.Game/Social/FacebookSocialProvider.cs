/*
 * Runs Facebook login, sharing and app requests over an optional SDK and reports each outcome
 * through a callback. Login goes through LoginInternal: a user already logged in has the
 * permissions checked, then the stored token is reused or refreshed, while others get the SDK's
 * login screen. Each of these ends in OnFacebookLogin or OnLoggedInFailure, and both finish in
 * Complete, which hands the result to the waiting handler once. Without an SDK, Init still
 * completes, and login, sharing and requests report a failure or cancellation instead of throwing.
 * The server's reply arrives separately through UpdateServerResponseForLogin and is stored for the
 * next run.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Analytics;
using ApplicationConstants;
using Brakkon.Network;
using Brakkon.Network.Authorization;
using Data;
using Feature.LoginFlow.Signals;
using General;
using Platform.Facebook;
using Tools;
using Tools.Logs;

namespace Social;

/// <summary>
/// The only caller of the Facebook SDK: login with the read permissions (reusing, refreshing or replacing the stored
/// token), the server's login reply, sharing and app requests. While an SDK screen is open the app's pause does not
/// count as leaving it.
/// </summary>
public sealed class FacebookSocialProvider : ISocialProvider
{
    public const string FbDataKey = "FBData";
    public const string AlreadyLoggedInLog = "Facebook already logged in";
    public const string ReloginLog = "Performing FB Relogin Process";
    public const string LoginCancelled = "login_cancelled";
    public const string NotLoggedIn = "fb_responded_user_not_logged_in";
    public const string TokenRefreshFailed = "token_refresh_failed";
    public const string FacebookPackage = "com.facebook.katana";
    public const string ShareHelperClass = Platform.Java.DesktopJava.ShareViaAppHelper;

    /// <summary>
    /// Asked for at the login screen, and also given as the permissions of a token rebuilt from
    /// storage, where no list of granted ones is kept.
    /// </summary>
    private static readonly string[] _fbPermissionsReq = ["public_profile", "email", "user_friends"];

    private readonly IFacebookSdk? _sdk;
    private readonly Action<IReadOnlyList<(string Permission, string Status)>> _onPermissionsReceived;
    /// <summary>
    /// The handler of the login in progress, null when there is none. Login sets it, and Complete
    /// clears it before calling it.
    /// </summary>
    private Action<LoginResultData>? _loginHandler;
    private Action? _initCallBack;
    /// <summary>
    /// True once the current login has used its one relogin; Login resets it.
    /// </summary>
    private bool _relogging;

    public FacebookSocialProvider(IFacebookSdk? sdk)
    {
        _sdk = sdk;
        // The constructor reads the stored reply, so FBData is available before Init and without
        // an SDK.
        FBData = ReadStoredReply();

        // Set here rather than at Init, so that a login on a provider made without Init still ends.
        _onPermissionsReceived = OnFBPermissionsReceived;
    }

    public bool IsInitialised { get; private set; }

    /// <summary>The last server login reply, kept across runs.</summary>
    public LoginResponseData? FBData { get; private set; }

    public string AccessToken => _sdk?.CurrentAccessToken?.TokenString ?? string.Empty;

    /// <summary>
    /// Empty until a login succeeds in this run; it is not read back from storage at start.
    /// </summary>
    public string UserID { get; private set; } = string.Empty;

    public string Name => string.Empty;

    /// <summary>True while the SDK holds a logged-in user.</summary>
    public bool IsLoggedIn => _sdk?.IsLoggedIn ?? false;

    /// <summary>Initialises the SDK and runs <paramref name="callback"/> once it is ready (at once without an SDK).</summary>
    public void Init(Action? callback)
    {
        // Kept in a field because Ready consumes it, either right away or later from the SDK's own
        // callback.
        _initCallBack = callback;
        if (_sdk is null)
        {
            Logger.LogWarning("No Facebook SDK on this device; the social provider starts without it", ReportLogTag.Social);
            Ready();
            return;
        }

        if (_sdk.IsInitialized)
        {
            Ready();
            return;
        }

        _sdk.Init(InitInternal);
    }

    public void Login(Action<LoginResultData> onComplete)
    {
        // Checked before anything starts, since the outcome is reported through this handler
        // alone.
        _loginHandler = onComplete ?? throw new ArgumentNullException(nameof(onComplete));
        _relogging = false;
        LoginInternal();
    }

    /// <summary>
    /// Ends the SDK session, if there is an SDK, and forgets the reply in memory and the stored
    /// token.
    /// </summary>
    public void Logout()
    {
        _sdk?.LogOut();
        FBData = null;
        FacebookTokenStore.Delete();
    }

    /// <summary>
    /// True only when a different, non-empty user id was stored before. With "5" stored, a reply
    /// for "7" stores "7", sends the signal and gives true; with nothing stored it gives false, as
    /// a first login is no change of user.
    /// </summary>
    public bool UpdateServerResponseForLogin(LoginResponseData? response)
    {
        if (response is null)
        {
            return false;
        }

        FBData = response;
        // Written under the key that ReadStoredReply reads, so the next run starts with this
        // reply.
        UserData.SetValue(FbDataKey, JsonSerializer.Serialize(response));
        var changed = false;
        var stored = UserData.UserID;
        var id = response.User?.Id;
        if (!string.IsNullOrEmpty(id) && !string.Equals(id, stored, StringComparison.Ordinal))
        {
            // The new id is stored before the signal goes out, so listeners that read
            // UserData.UserID see the new user.
            UserData.UserID = id;
            if (!string.IsNullOrEmpty(stored))
            {
                MainContext.TryGet<UserIdChangedSignal>()?.Dispatch();
                changed = true;
            }
        }

        Logger.Log("FacebookSocialProvider :: Successfuly logged in! " + UserData.FirstName + " " + UserData.LastName, ReportLogTag.Global);
        return changed;
    }

    /// <summary>
    /// The outcome goes to onComplete as a text suffix: "_share", "_share_no_post_id" or
    /// "_share_cancelled". The last also covers errors, a missing SDK and an address that is not
    /// absolute.
    /// </summary>
    public void Share(string recipientId, string contentUrl, Action<string>? onComplete)
    {
        if (_sdk is null || !Uri.TryCreate(contentUrl, UriKind.Absolute, out var address))
        {
            Logger.LogError("Nothing to share " + contentUrl + " with: no Facebook SDK or not an absolute address", ReportLogTag.Social);
            onComplete?.Invoke("_share_cancelled");
            return;
        }

        // The native dialog needs the Facebook app; without it the SDK picks the way to show the
        // dialog.
        _sdk.ShareDialogMode = IsFacebookAppInstalled() ? FacebookShareDialogMode.Native : FacebookShareDialogMode.Automatic;
        // Set before the dialog opens and taken back first thing in the callback, so that the
        // app's pause while the dialog is up is not taken for leaving.
        Pausing(true);
        _sdk.ShareLink(address, string.Empty, string.Empty, null, result =>
        {
            Pausing(false);
            Logger.Log("Facebook share raw result :: " + result.RawResult, ReportLogTag.Global);
            // A share without error but also without a post id is reported apart, since it cannot
            // be tied to a post.
            onComplete?.Invoke(result.Cancelled || result.Error is not null ? "_share_cancelled" : string.IsNullOrEmpty(result.PostId) ? "_share_no_post_id" : "_share");
        });
    }

    public void InviteFriends(string message, IReadOnlyList<string>? ids, InviteResultHandler? onComplete)
    {
        if (_sdk is null)
        {
            // The handler takes cancelled, failed, request id and raw result, in that order; a
            // missing SDK counts as failed, not as cancelled.
            onComplete?.Invoke(false, true, string.Empty, string.Empty);
            return;
        }

        // The request carries the spins and the device id only when the setting is 1; otherwise
        // its data is empty.
        var data = SettingsData.GetDefaultInt("invite_gives_reward", 0) == 1
            ? SocialManager.InviteRequestData(InviteRewards.OriginalSpinsValue, UserData.DeviceID)
            : string.Empty;
        AnalyticsManager.Instance?.Track("fb_invite_friends_started");
        // The filter to people without the app applies only when no recipients are named; with
        // given ids it is left out.
        string[]? filters = ids is null || ids.Count == 0 ? ["app_non_users"] : null;
        Pausing(true);
        _sdk.AppRequest(message, ids, filters, null, null, data, string.Empty, result =>
        {
            Pausing(false);
            TrackInvite(result);
            onComplete?.Invoke(result.Cancelled, !string.IsNullOrEmpty(result.Error), result.RequestId ?? string.Empty, result.RawResult);
        });
    }

    public void SendAppRequest(string message, string title, string facebookId, Action<GenericResult>? onComplete) =>
        SendAppRequest(message, title, [facebookId], onComplete);

    public void SendAppRequest(string message, string title, IReadOnlyList<string> ids, Action<GenericResult>? onComplete)
    {
        if (_sdk is null)
        {
            onComplete?.Invoke(new GenericResult(GenericResultStatus.Error));
            return;
        }

        Pausing(true);
        _sdk.AppRequest(message, ids, null, null, 50, string.Empty, title, result =>
        {
            Pausing(false);
            Logger.Log(string.Format(CultureInfo.InvariantCulture, "SendAppRequest :: Result: cancelled:{0}, error:{1}", result.Cancelled, result.Error),
                ReportLogTag.Global);
            // Cancellation is tested first, so a result that is cancelled and also has an error
            // text counts as cancelled and is not logged as an error.
            var status = result.Cancelled ? GenericResultStatus.Cancelled : string.IsNullOrEmpty(result.Error) ? GenericResultStatus.Success : GenericResultStatus.Error;
            if (status == GenericResultStatus.Error)
            {
                Logger.LogError("Error in FB.AppInvite: " + result.Error, ReportLogTag.Social);
            }

            // The completion runs inside the SDK's callback, so its exceptions are logged here
            // rather than thrown into the SDK.
            try
            {
                onComplete?.Invoke(new GenericResult(status, result.RawResult));
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                Logger.LogError("The app request's completion failed: " + e, ReportLogTag.Social);
            }
        });
    }

    /// <summary>
    /// Null when nothing is stored or the text is not valid JSON for the reply; damaged data then
    /// looks like no earlier login instead of making the constructor throw.
    /// </summary>
    private static LoginResponseData? ReadStoredReply()
    {
        var text = UserData.HasKey(FbDataKey) ? UserData.GetValueStr(FbDataKey, string.Empty) : string.Empty;
        if (text.Length == 0)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<LoginResponseData>(text);
        }
        catch (JsonException e)
        {
            Logger.Log("ParseResponce - ERROR Deserializing. Reason: " + e.Message, ReportLogTag.Global);
            return null;
        }
    }

    /// <summary>
    /// Without an AppHelper instance this does nothing. Each call with true needs a matching false
    /// in the callback, or the app would go on treating pauses as its own.
    /// </summary>
    private static void Pausing(bool pausing)
    {
        if (AppHelper.Instance is { } app)
        {
            app.IsPausing = pausing;
        }
    }

    // The Android shell answers whether the Facebook app is there; a desktop without that shell has none.
    private static bool IsFacebookAppInstalled()
    {
        using var helper = new Engine.Java.JavaClass(ShareHelperClass);
        return helper.CallStatic<bool>("isPackageInstalled", AndroidUtil.Activity, FacebookPackage);
    }

    private static void TrackInvite(FacebookAppRequestResult result)
    {
        var recipients = result.To ?? [];
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal) { ["amount"] = recipients.Count.ToString(CultureInfo.InvariantCulture) };
        if (result.Cancelled || !string.IsNullOrEmpty(result.Error))
        {
            // Cancelled wins over failed, and the error text is added only for a failure, where
            // the condition above has shown it to be set.
            parameters["result"] = result.Cancelled ? "cancelled" : "failed";
            if (!result.Cancelled)
            {
                parameters["error"] = result.Error!;
            }

            AnalyticsManager.Instance?.Track("fb_invite_friends_error", parameters);
            return;
        }

        parameters["result"] = "success";
        // A success without recipients still sends one event, with amount 0 and no recipient. The
        // loop below then has nothing to send.
        if (recipients.Count == 0)
        {
            AnalyticsManager.Instance?.Track("fb_invite_friends", parameters);
        }

        foreach (var recipient in recipients)
        {
            // One event for each recipient, each with its own copy of the parameters, so that
            // request_recipient does not carry over. All of them hold the full amount: three
            // recipients give three events with amount 3.
            AnalyticsManager.Instance?.Track("fb_invite_friends", new Dictionary<string, string>(parameters, StringComparer.Ordinal) { ["request_recipient"] = recipient });
        }

        // Sent once per request, not per recipient: four recipients still report
        // "fb_invite_friends", five or more "fb_invite_friends_5".
        AppsFlyerManager.trackAppflyerEvent(recipients.Count > 4 ? "fb_invite_friends_5" : "fb_invite_friends", string.Empty);
    }

    private void InitInternal()
    {
        Logger.Log("FB.Init OnInit complete", ReportLogTag.Global);
        _sdk?.ActivateApp();
        // The two app events are logged later through GameUtils; Ready does not wait for them and
        // runs even when there is no GameUtils instance.
        GameUtils.Instance?.ActivateDelayedMethod(() =>
        {
            _sdk?.LogAppEvent("fb_mobile_activate_app");
            _sdk?.LogAppEvent("app_start");
        }, 1f);
        Ready();
    }

    private void Ready()
    {
        IsInitialised = true;
        var callback = _initCallBack;
        // Cleared before the call, so the callback runs once and may itself call Init without its
        // new callback being wiped.
        _initCallBack = null;
        callback?.Invoke();
    }

    /// <summary>
    /// Login and Relogin both enter here. The result comes later through the SDK's callbacks,
    /// except without an SDK, where the failure is reported before this returns.
    /// </summary>
    private void LoginInternal()
    {
        if (_sdk is null)
        {
            OnLoggedInFailure(NotLoggedIn, null);
            return;
        }

        if (_sdk.IsLoggedIn)
        {
            Logger.Log(AlreadyLoggedInLog, ReportLogTag.Global);
            Pausing(true);
            // A logged-in SDK user may hold permissions that have expired, so the list is fetched
            // before any token is reused. An unreadable answer leads to a relogin, not to a
            // failure.
            _sdk.Api("/me/permissions", "GET", result =>
            {
                Pausing(false);
                if (ReadPermissions(result) is { } permissions)
                {
                    _onPermissionsReceived(permissions);
                }
                else
                {
                    Relogin();
                }
            });
            return;
        }

        AnalyticsManager.Instance?.Track("fb_login_started");
        Pausing(true);
        _sdk.LogInWithReadPermissions(_fbPermissionsReq, LoginCallback);
    }

    /// <summary>
    /// Null tells the caller to log in again. Entries lacking a field stay in the list with an
    /// empty text, which does not count as expired.
    /// </summary>
    private static List<(string Permission, string Status)>? ReadPermissions(FacebookGraphResult result)
    {
        try
        {
            // An error from the server and a missing "data" list are thrown as FormatException, so
            // they share the catch below with broken JSON and with fields that are not text.
            if (result.Error is not null || JsonNode.Parse(result.RawResult)?["data"] is not JsonArray data)
            {
                throw new FormatException(result.Error ?? "no \"data\" list");
            }

            return [.. data.Select(entry => (entry?["permission"]?.GetValue<string>() ?? string.Empty, entry?["status"]?.GetValue<string>() ?? string.Empty))];
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            Logger.Log(string.Format(CultureInfo.InvariantCulture, "Failed to parse FB.API response {0}      Exception: {1}", result.RawResult, e.Message), ReportLogTag.Global);
            return null;
        }
    }

    // One full relogin per login: a second failure of the same login ends it instead of asking again and again.
    private void Relogin()
    {
        if (_relogging)
        {
            OnLoggedInFailure(NotLoggedIn, null);
            return;
        }

        // Set before LoginInternal, because that may lead back here; the second time the flag ends
        // the login as failed.
        _relogging = true;
        Logger.Log(ReloginLog, ReportLogTag.Global);
        // The SDK session is ended first, so that LoginInternal goes to the login screen instead
        // of asking for the permissions again.
        _sdk?.LogOut();
        FBData = null;
        LoginInternal();
    }

    /// <summary>
    /// One expired permission is enough for a relogin; any other status, a declined one included,
    /// lets the login go on. After that the stored token is used while it is still valid, and
    /// otherwise the SDK is asked for a new one.
    /// </summary>
    private void OnFBPermissionsReceived(IReadOnlyList<(string Permission, string Status)> permissions)
    {
        foreach (var (permission, status) in permissions)
        {
            if (string.Equals(status, "expired", StringComparison.Ordinal))
            {
                Logger.Log(string.Format(CultureInfo.InvariantCulture, "FB Permission {0} is {1}", permission, status), ReportLogTag.Global);
                Relogin();
                return;
            }
        }

        var token = FacebookTokenStore.Read();
        var expiryText = UserData.GetValueStr(GeneralConstants.cUserDataFacebookExpirationTokenTimeKey, string.Empty);
        var userId = UserData.GetValueStr(GeneralConstants.cUserDataFacebookUserIdKey, string.Empty);
        var refreshText = UserData.GetValueStr(GeneralConstants.cUserDataFacebookLastRefreshTimeKey, string.Empty);
        // Both the token and its expiry time are needed to judge the stored login; with either
        // missing the SDK refreshes the token.
        if (token.Length == 0 || string.IsNullOrEmpty(expiryText))
        {
            Logger.Log("Old token data is not valid. Generating new token", ReportLogTag.Global);
            _sdk!.RefreshCurrentAccessToken(OnTokenRefreshed);
            return;
        }

        var now = DateTimeOffset.UtcNow;
        // Starts at now, so that an expiry time that cannot be read stays equal to now, fails the
        // later test and leads to a refresh.
        var expiry = now;
        DateTimeOffset? lastRefresh = null;
        try
        {
            expiry = DateTimeOffset.FromUnixTimeMilliseconds(long.Parse(expiryText, NumberStyles.Integer, CultureInfo.InvariantCulture));
            // Read after the expiry time: if only this text is bad, expiry already has its stored
            // value, so a valid token is still used, just without a last refresh time.
            if (!string.IsNullOrEmpty(refreshText))
            {
                lastRefresh = DateTimeOffset.FromUnixTimeMilliseconds(long.Parse(refreshText, NumberStyles.Integer, CultureInfo.InvariantCulture));
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentOutOfRangeException)
        {
            AnalyticsManager.Instance?.Track("facebook_token_expriation_time_error",
                new Dictionary<string, string>(StringComparer.Ordinal) { ["ExpirationTimeStamp"] = expiryText, ["Exception"] = e.ToString() });
        }

        // Strictly later than now: a token expiring at this very moment is refreshed. The times
        // are stored as Unix milliseconds in UTC, so the time zone plays no part.
        if (expiry > now)
        {
            Logger.Log("Using old token", ReportLogTag.Global);
            OnFacebookLogin(new FacebookAccessToken(token, userId, expiry, _fbPermissionsReq, lastRefresh, FacebookAccessToken.DefaultGraphDomain));
            return;
        }

        Logger.Log("Generating new token", ReportLogTag.Global);
        _sdk!.RefreshCurrentAccessToken(OnTokenRefreshed);
    }

    /// <summary>
    /// Cancellation is tested before the token, so a cancelled refresh fails even if it carries
    /// one. A result with neither is reported as token_refresh_failed.
    /// </summary>
    private void OnTokenRefreshed(FacebookAccessTokenRefreshResult result)
    {
        if (result.Cancelled)
        {
            OnLoggedInFailure(LoginCancelled, result.Error);
        }
        else if (result.AccessToken is { } token)
        {
            OnFacebookLogin(token);
        }
        else
        {
            OnLoggedInFailure(TokenRefreshFailed, result.Error);
        }
    }

    private void LoginCallback(FacebookLoginResult? result)
    {
        Pausing(false);
        var reason = result?.Cancelled == true ? LoginCancelled : NotLoggedIn;
        // Success needs three things at once: the SDK says it is logged in, the result is not
        // cancelled and it holds a token. A null result fails as not logged in.
        if (_sdk?.IsLoggedIn == true && result is { Cancelled: false, AccessToken: { } token })
        {
            OnFacebookLogin(token);
        }
        else
        {
            OnLoggedInFailure(reason, result?.Error);
        }
    }

    /// <summary>
    /// Every successful login ends here, with a stored, refreshed or new token, and the token's
    /// data is written back in the form OnFBPermissionsReceived reads.
    /// </summary>
    private void OnFacebookLogin(FacebookAccessToken token)
    {
        UserID = token.UserId;
        FacebookTokenStore.Write(token.TokenString);
        UserData.SetValue(GeneralConstants.cUserDataFacebookExpirationTokenTimeKey, token.ExpirationTime.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));
        UserData.SetValue(GeneralConstants.cUserDataFacebookUserIdKey, token.UserId);
        // A token without a refresh time leaves the stored one untouched.
        if (token.LastRefresh is { } refreshed)
        {
            UserData.SetValue(GeneralConstants.cUserDataFacebookLastRefreshTimeKey, refreshed.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));
        }

        // Comes last, so the handler finds UserID and the stored token values already up to date.
        Complete(LoginResultData.Succeeded(token));
    }

    /// <summary>
    /// The result also carries the stored logged-in flag, read at the moment of failure, next to
    /// the reason; a missing error becomes an empty text.
    /// </summary>
    private void OnLoggedInFailure(string reason, string? error) =>
        Complete(LoginResultData.Failed(UserData.GetValueBool(SocialManager.IsLoggedInKey), reason, error ?? string.Empty));

    private void Complete(LoginResultData result)
    {
        var handler = _loginHandler;
        // Cleared before the call, so a handler that starts another Login keeps the one it has
        // just set, and a late second result finds no handler and is dropped.
        _loginHandler = null;
        handler?.Invoke(result);
    }
}
