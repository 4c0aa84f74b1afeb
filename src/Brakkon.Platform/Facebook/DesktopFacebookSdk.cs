using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Platform.Scripting;

namespace Platform.Facebook;

/// <summary>
/// The Facebook SDK on a desktop: one simulated Facebook user per data folder whose id and token stay the same
/// across logins and runs. A login succeeds with the requested permissions granted unless the scripted outcome
/// says cancel or error; the login and its token expiry survive restarts. App events go to the journal and the
/// analytics file; tokens go to neither.
/// </summary>
public sealed class DesktopFacebookSdk : IFacebookSdk
{
    public const string Sdk = "facebook";

    /// <summary>How long a new or refreshed token lives, as Facebook's long-lived tokens do.</summary>
    public static readonly TimeSpan TokenLifetime = TimeSpan.FromDays(60);

    private readonly object _gate = new();
    private readonly SimulatedDevice _device;
    private readonly PlatformJournal _journal;
    private readonly ScriptedOutcomes _outcomes;
    private readonly AnalyticsEventFile? _events;
    private readonly Dictionary<string, string> _permissionStatus = new(StringComparer.Ordinal);
    private List<FacebookFriend> _friends = [];
    private List<string> _invitableFriendIds = [];
    private volatile bool _initialized;
    private volatile bool _trackingEnabled;

    public DesktopFacebookSdk(SimulatedDevice device, PlatformJournal journal, ScriptedOutcomes outcomes, AnalyticsEventFile? events = null)
    {
        _device = device ?? throw new ArgumentNullException(nameof(device));
        _journal = journal ?? throw new ArgumentNullException(nameof(journal));
        _outcomes = outcomes ?? throw new ArgumentNullException(nameof(outcomes));
        _events = events;
    }

    public bool IsInitialized => _initialized;

    public bool IsLoggedIn => _device.Read(s => s.FacebookLoggedIn && s.FacebookTokenExpiry > DateTimeOffset.UtcNow);

    public FacebookAccessToken? CurrentAccessToken => IsLoggedIn ? _device.Read(Token) : null;

    public FacebookShareDialogMode ShareDialogMode { get; set; }

    public bool AdvertiserTrackingEnabled => _trackingEnabled;

    /// <summary>The simulated user's Facebook id (stable per data folder).</summary>
    public string UserId => _device.Read(s => s.FacebookUserId);

    /// <summary>The friends "/me/friends" lists (players of the game).</summary>
    public void SetFriends(IEnumerable<FacebookFriend> friends)
    {
        lock (_gate)
        {
            _friends = [.. friends];
        }
    }

    /// <summary>Whom the app-request dialog picks when the game names no recipients (friends who do not play).</summary>
    public void SetInvitableFriends(IEnumerable<string> ids)
    {
        lock (_gate)
        {
            _invitableFriendIds = [.. ids];
        }
    }

    /// <summary>Overrides the status "/me/permissions" gives a permission, e.g. "expired" or "declined".</summary>
    public void SetPermissionStatus(string permission, string status)
    {
        lock (_gate)
        {
            _permissionStatus[permission] = status;
        }
    }

    public void Init(Action? onInitComplete)
    {
        _journal.Record(Sdk, "Init");
        MainThread.Post("Facebook Init", () =>
        {
            _initialized = true;
            onInitComplete?.Invoke();
        });
    }

    public void ActivateApp()
    {
        _journal.Record(Sdk, "ActivateApp");
        _events?.Append(Sdk, "fb_mobile_activate_app", null);
    }

    public void LogAppEvent(string eventName, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null)
    {
        var values = Texts(parameters);
        if (valueToSum is { } sum)
        {
            values["_valueToSum"] = sum.ToString(CultureInfo.InvariantCulture);
        }

        Record("LogAppEvent", eventName, values);
    }

    public void LogPurchase(decimal amount, string currency, IReadOnlyDictionary<string, object>? parameters = null)
    {
        var values = Texts(parameters);
        values["_valueToSum"] = amount.ToString(CultureInfo.InvariantCulture);
        values["fb_currency"] = currency;
        Record("LogPurchase", "fb_mobile_purchase", values);
    }

    public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<FacebookLoginResult> callback)
    {
        var requested = permissions?.ToList() ?? [];
        _journal.Record(Sdk, "LogInWithReadPermissions", [new("permissions", string.Join(",", requested))]);
        if (!_initialized)
        {
            Deliver("Facebook login", callback, new FacebookLoginResult(false, NotInitialised, null, ErrorJson(NotInitialised)));
            return;
        }

        var outcome = _outcomes.Take(PlatformOperation.FacebookLogin);
        FacebookLoginResult result = outcome.Kind switch
        {
            OutcomeKind.Success => new FacebookLoginResult(false, null, LogIn(requested), LoginJson()),
            OutcomeKind.Cancel => new FacebookLoginResult(true, null, null, CancelledJson),
            _ => new FacebookLoginResult(false, outcome.Message, null, ErrorJson(outcome.Message)),
        };
        Deliver("Facebook login", callback, result);
    }

    public void LogOut()
    {
        _journal.Record(Sdk, "LogOut");
        _device.Update(s => s.FacebookLoggedIn = false);
    }

    public void Api(string query, string method, Action<FacebookGraphResult> callback)
    {
        _journal.Record(Sdk, "Api", [new("query", query), new("method", method)]);
        var outcome = _outcomes.Take(PlatformOperation.FacebookGraph);
        var result = outcome.Kind == OutcomeKind.Success
            ? Graph(query, method)
            : new FacebookGraphResult(outcome.Message.Length > 0 ? outcome.Message : "Simulated graph failure", ErrorJson(outcome.Message));
        Deliver("Facebook graph call", callback, result);
    }

    public void RefreshCurrentAccessToken(Action<FacebookAccessTokenRefreshResult> callback)
    {
        _journal.Record(Sdk, "RefreshCurrentAccessToken");
        FacebookAccessTokenRefreshResult result;
        if (!_device.Read(s => s.FacebookLoggedIn))
        {
            const string noToken = "No current access token to refresh";
            result = new FacebookAccessTokenRefreshResult(false, noToken, null, ErrorJson(noToken));
        }
        else
        {
            var outcome = _outcomes.Take(PlatformOperation.FacebookTokenRefresh);
            result = outcome.Kind switch
            {
                OutcomeKind.Success => new FacebookAccessTokenRefreshResult(false, null, Refresh(), LoginJson()),
                OutcomeKind.Cancel => new FacebookAccessTokenRefreshResult(true, null, null, CancelledJson),
                _ => new FacebookAccessTokenRefreshResult(false, outcome.Message, null, ErrorJson(outcome.Message)),
            };
        }

        Deliver("Facebook token refresh", callback, result);
    }

    public void ShareLink(Uri contentUrl, string contentTitle, string contentDescription, Uri? photoUrl, Action<FacebookShareResult> callback)
    {
        _journal.Record(Sdk, "ShareLink", [new("url", contentUrl?.ToString() ?? string.Empty), new("title", contentTitle ?? string.Empty), new("mode", ShareDialogMode.ToString())]);
        var outcome = _outcomes.Take(PlatformOperation.FacebookShare);
        FacebookShareResult result;
        switch (outcome.Kind)
        {
            case OutcomeKind.Success:
                var postId = $"{UserId}_{SimulatedDevice.RandomDigits(15)}";
                result = new FacebookShareResult(false, null, postId, new JsonObject { ["postId"] = postId }.ToJsonString());
                break;
            case OutcomeKind.Cancel:
                result = new FacebookShareResult(true, null, string.Empty, CancelledJson);
                break;
            default:
                result = new FacebookShareResult(false, outcome.Message, string.Empty, ErrorJson(outcome.Message));
                break;
        }

        Deliver("Facebook share", callback, result);
    }

    public void AppRequest(
        string message,
        IEnumerable<string>? to,
        IEnumerable<string>? filters,
        IEnumerable<string>? excludeIds,
        int? maxRecipients,
        string data,
        string title,
        Action<FacebookAppRequestResult> callback)
    {
        var named = to?.ToList() ?? [];
        var filterList = filters?.ToList() ?? [];
        _journal.Record(Sdk, "AppRequest", [
            new("message", message ?? string.Empty), new("title", title ?? string.Empty), new("to", string.Join(",", named)),
            new("filters", string.Join(",", filterList)), new("data", data ?? string.Empty),
            new("maxRecipients", maxRecipients?.ToString(CultureInfo.InvariantCulture) ?? string.Empty),
        ]);
        var outcome = _outcomes.Take(PlatformOperation.FacebookAppRequest);
        FacebookAppRequestResult result;
        switch (outcome.Kind)
        {
            case OutcomeKind.Success:
                var recipients = Recipients(named, excludeIds, maxRecipients);
                var requestId = SimulatedDevice.RandomDigits(16);
                var raw = new JsonObject { ["request"] = requestId, ["to"] = new JsonArray([.. recipients.Select(r => (JsonNode)r)]) };
                result = new FacebookAppRequestResult(false, null, requestId, recipients, raw.ToJsonString());
                break;
            case OutcomeKind.Cancel:
                result = new FacebookAppRequestResult(true, null, string.Empty, [], CancelledJson);
                break;
            default:
                result = new FacebookAppRequestResult(false, outcome.Message, string.Empty, [], ErrorJson(outcome.Message));
                break;
        }

        Deliver("Facebook app request", callback, result);
    }

    public void SetAdvertiserTrackingEnabled(bool enabled)
    {
        _journal.Record(Sdk, "SetAdvertiserTrackingEnabled", [new("enabled", enabled ? "true" : "false")]);
        _trackingEnabled = enabled;
    }

    private const string NotInitialised = "The Facebook SDK is not initialised";
    private const string CancelledJson = "{\"cancelled\":true}";

    private static FacebookAccessToken Token(SimulatedDeviceState s) =>
        new(s.FacebookToken, s.FacebookUserId, s.FacebookTokenExpiry, [.. s.FacebookPermissions], s.FacebookTokenRefresh);

    private static string ErrorJson(string message) => new JsonObject { ["error"] = message }.ToJsonString();

    private static Dictionary<string, string> Texts(IReadOnlyDictionary<string, object>? parameters) =>
        parameters?.ToDictionary(p => p.Key, p => Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? string.Empty, StringComparer.Ordinal)
        ?? new Dictionary<string, string>(StringComparer.Ordinal);

    private static void Deliver<T>(string what, Action<T> callback, T result)
    {
        if (callback is null)
        {
            EngineLog.LogWarning($"{what}: no callback was given; the result is dropped");
            return;
        }

        MainThread.Post(what, () => callback(result));
    }

    private void Record(string call, string eventName, Dictionary<string, string> values)
    {
        _journal.Record(Sdk, call, values.Append(new KeyValuePair<string, string>("event", eventName)));
        _events?.Append(Sdk, eventName, values);
    }

    private FacebookAccessToken LogIn(IEnumerable<string> permissions)
    {
        var now = DateTimeOffset.UtcNow;
        _device.Update(s =>
        {
            s.FacebookLoggedIn = true;
            s.FacebookTokenExpiry = now + TokenLifetime;
            s.FacebookTokenRefresh = now;
            s.FacebookPermissions = [.. s.FacebookPermissions.Union(permissions, StringComparer.Ordinal)];
        });
        return _device.Read(Token);
    }

    private FacebookAccessToken Refresh()
    {
        var now = DateTimeOffset.UtcNow;
        _device.Update(s =>
        {
            s.FacebookTokenExpiry = now + TokenLifetime;
            s.FacebookTokenRefresh = now;
        });
        return _device.Read(Token);
    }

    // The login's raw reply as the SDK gives it, minus the token text, which no log may see.
    private string LoginJson() => _device.Read(s => new JsonObject
    {
        ["user_id"] = s.FacebookUserId,
        ["granted_permissions"] = string.Join(",", s.FacebookPermissions),
        ["expiration_timestamp"] = s.FacebookTokenExpiry.ToUnixTimeSeconds(),
    }.ToJsonString());

    private FacebookGraphResult Graph(string query, string method)
    {
        if (!string.Equals(method, "GET", StringComparison.OrdinalIgnoreCase))
        {
            return GraphError($"Only GET graph calls are simulated, not {method}");
        }

        if (!IsLoggedIn)
        {
            return GraphError("An active access token must be used to query information about the current user.");
        }

        var path = (query ?? string.Empty).Split('?')[0].Trim('/');
        lock (_gate)
        {
            return path switch
            {
                "me" => new FacebookGraphResult(null, new JsonObject { ["id"] = UserId, ["name"] = _device.Read(s => s.FacebookName) }.ToJsonString()),
                "me/permissions" => new FacebookGraphResult(null, PermissionsJson()),
                "me/friends" => new FacebookGraphResult(null, new JsonObject
                {
                    ["data"] = new JsonArray([.. _friends.Select(f => (JsonNode)new JsonObject { ["id"] = f.Id, ["name"] = f.Name })]),
                    ["summary"] = new JsonObject { ["total_count"] = _friends.Count },
                }.ToJsonString()),
                _ => GraphError($"The desktop graph has no path '{path}'"),
            };
        }
    }

    private static FacebookGraphResult GraphError(string message) => new(message, ErrorJson(message));

    private string PermissionsJson()
    {
        var granted = _device.Read(s => s.FacebookPermissions.ToList());
        var data = new JsonArray();
        foreach (var permission in granted.Union(_permissionStatus.Keys, StringComparer.Ordinal))
        {
            data.Add(new JsonObject { ["permission"] = permission, ["status"] = _permissionStatus.GetValueOrDefault(permission, "granted") });
        }

        return new JsonObject { ["data"] = data }.ToJsonString();
    }

    private List<string> Recipients(List<string> named, IEnumerable<string>? excludeIds, int? maxRecipients)
    {
        List<string> pool;
        lock (_gate)
        {
            pool = named.Count > 0 ? named : [.. _invitableFriendIds];
        }

        var excluded = excludeIds?.ToHashSet(StringComparer.Ordinal) ?? [];
        var chosen = pool.Where(id => !excluded.Contains(id));
        return [.. maxRecipients is > 0 and var max ? chosen.Take(max) : chosen];
    }
}
