namespace Platform.Facebook;

/// <summary>
/// The Facebook SDK as the game calls it: initialisation, login with read permissions and the access token, graph
/// calls (permissions, the player, friends), token refresh, link sharing, app requests, app events and the
/// advertiser tracking flag. Every callback arrives on the engine's main thread in a later frame, as the SDK's do.
/// </summary>
public interface IFacebookSdk
{
    bool IsInitialized { get; }

    /// <summary>True while the SDK holds a logged-in user with an unexpired token (it survives restarts).</summary>
    bool IsLoggedIn { get; }

    /// <summary>The current token, or null when logged out.</summary>
    FacebookAccessToken? CurrentAccessToken { get; }

    FacebookShareDialogMode ShareDialogMode { get; set; }

    bool AdvertiserTrackingEnabled { get; }

    /// <summary>Initialises the SDK; <paramref name="onInitComplete"/> runs once it is ready.</summary>
    void Init(Action? onInitComplete);

    /// <summary>Tells the SDK the app was activated (its app-activation event).</summary>
    void ActivateApp();

    /// <summary>Logs an app event with an optional value to sum and parameters.</summary>
    void LogAppEvent(string eventName, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null);

    /// <summary>Logs a purchase of <paramref name="amount"/> in <paramref name="currency"/>.</summary>
    void LogPurchase(decimal amount, string currency, IReadOnlyDictionary<string, object>? parameters = null);

    void LogInWithReadPermissions(IEnumerable<string> permissions, Action<FacebookLoginResult> callback);

    void LogOut();

    /// <summary>A graph call, e.g. "/me/permissions" with "GET".</summary>
    void Api(string query, string method, Action<FacebookGraphResult> callback);

    void RefreshCurrentAccessToken(Action<FacebookAccessTokenRefreshResult> callback);

    void ShareLink(Uri contentUrl, string contentTitle, string contentDescription, Uri? photoUrl, Action<FacebookShareResult> callback);

    /// <summary>Opens the app-request dialog; null lists mean none, a null <paramref name="maxRecipients"/> no limit.</summary>
    void AppRequest(
        string message,
        IEnumerable<string>? to,
        IEnumerable<string>? filters,
        IEnumerable<string>? excludeIds,
        int? maxRecipients,
        string data,
        string title,
        Action<FacebookAppRequestResult> callback);

    void SetAdvertiserTrackingEnabled(bool enabled);
}
