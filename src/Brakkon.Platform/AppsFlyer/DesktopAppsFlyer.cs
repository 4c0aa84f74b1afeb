/*
 * Plays the attribution SDK for one process: InitSdk stores the listener, then StartSdk, which
 * takes effect once, counts the launch and queues the conversion result. StartSdk then checks the
 * launch link for attribution, and links that arrive later go through the same check. Calls from
 * the game are journaled even when they have no further effect. The lock guards the fields that
 * change, while device, journal and main-thread calls are made outside it.
 */
using System.Text.Json.Nodes;
using System.Web;
using Engine.Device;
using Engine.Diagnostics;
using Platform.Scripting;

namespace Platform.AppsFlyer;

/// <summary>
/// AppsFlyer on a desktop: an organic install unless a test sets conversion values (e.g. "campaign" and
/// "media_source" for an invite link). A launch or deep link carrying attribution parameters ("af_sub1",
/// "media_source", ...) is reported as app-open attribution with its query values, "link", "scheme" and "host".
/// </summary>
public sealed class DesktopAppsFlyer : IAppsFlyer, IDisposable
{
    public const string Sdk = "appsflyer";

    /// <summary>
    /// Guards the listener, the customer id, the conversion values and both flags.
    /// </summary>
    private readonly object _gate = new();
    private readonly SimulatedDevice _device;
    private readonly PlatformJournal _journal;
    private readonly ScriptedOutcomes _outcomes;
    /// <summary>
    /// Null when no event file is wanted; events then go to the journal alone.
    /// </summary>
    private readonly AnalyticsEventFile? _events;
    private readonly Dictionary<string, string> _conversionValues = new(StringComparer.Ordinal);
    private IAppsFlyerConversionListener? _listener;
    private string _customerUserId = string.Empty;
    private bool _initialized;
    private bool _started;

    public DesktopAppsFlyer(SimulatedDevice device, PlatformJournal journal, ScriptedOutcomes outcomes, AnalyticsEventFile? events = null)
    {
        _device = device ?? throw new ArgumentNullException(nameof(device));
        _journal = journal ?? throw new ArgumentNullException(nameof(journal));
        _outcomes = outcomes ?? throw new ArgumentNullException(nameof(outcomes));
        _events = events;
        // The subscription lasts until Dispose removes it, so an instance that is dropped
        // undisposed would still receive links.
        Application.DeepLinkActivated += OnDeepLink;
    }

    public bool IsSdkStarted
    {
        get
        {
            lock (_gate)
            {
                return _started;
            }
        }
    }

    public string CustomerUserId
    {
        get
        {
            lock (_gate)
            {
                return _customerUserId;
            }
        }
    }

    /// <summary>Makes the install non-organic with these conversion values (given to the listener at the next start).</summary>
    public void SetConversionValue(string key, string value)
    {
        // Values count only if set before StartSdk, which reads them once; setting a key again
        // replaces its value.
        lock (_gate)
        {
            _conversionValues[key] = value;
        }
    }

    public void SetCustomerUserId(string customerUserId)
    {
        _journal.Record(Sdk, "SetCustomerUserId", [new("customerUserId", customerUserId ?? string.Empty)]);
        lock (_gate)
        {
            _customerUserId = customerUserId ?? string.Empty;
        }
    }

    public void InitSdk(string devKey, string appId, IAppsFlyerConversionListener? listener)
    {
        // The developer key is deployment configuration, not a secret, but it has no use in the journal either.
        _journal.Record(Sdk, "InitSdk", [new("appId", appId ?? string.Empty), new("hasListener", listener is null ? "false" : "true")]);
        // Checked before anything is stored, so a blank key leaves an earlier initialisation and
        // its listener as they were.
        if (string.IsNullOrWhiteSpace(devKey))
        {
            EngineLog.LogError("AppsFlyer: InitSdk was given no developer key; the SDK stays uninitialised");
            return;
        }

        lock (_gate)
        {
            // A second call replaces the listener for later attribution, but does not bring the
            // conversion data again.
            _listener = listener;
            _initialized = true;
        }
    }

    public void StartSdk()
    {
        _journal.Record(Sdk, "StartSdk");
        IAppsFlyerConversionListener? listener;
        lock (_gate)
        {
            if (!_initialized)
            {
                EngineLog.LogError("AppsFlyer: StartSdk before InitSdk; nothing is started");
                return;
            }

            // Repeated starts end here, so an instance adds one launch and takes one conversion
            // outcome at most.
            if (_started)
            {
                return;
            }

            _started = true;
            listener = _listener;
        }

        // Must come before ConversionJson, which reads the count: a stored 0 becomes 1 and gives
        // "is_first_launch" true, while the next run reads 2 and gives false.
        _device.Update(s => s.AttributionLaunches++);
        // Taken even without a listener, so every effective start uses up one scripted outcome.
        var outcome = _outcomes.Take(PlatformOperation.AppsFlyerConversion);
        if (listener is null)
        {
            return;
        }

        if (outcome.Kind == OutcomeKind.Success)
        {
            var data = ConversionJson();
            MainThread.Post("AppsFlyer conversion data", () => listener.OnConversionDataSuccess(data));
        }
        else
        {
            var error = outcome.Message.Length > 0 ? outcome.Message : "Simulated conversion data failure";
            MainThread.Post("AppsFlyer conversion data", () => listener.OnConversionDataFail(error));
        }

        // Comes after the conversion result is posted, and also when that result is a failure.
        ReportAttribution(Application.LaunchUri);
    }

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> eventValues)
    {
        var values = eventValues ?? new Dictionary<string, string>();
        _journal.Record(Sdk, "SendEvent", [new("event", eventName ?? string.Empty), .. values]);
        // The journal already has the event by now; only the event file depends on the SDK having
        // started.
        if (!IsSdkStarted)
        {
            EngineLog.LogWarning($"AppsFlyer: '{eventName}' was sent before the SDK started; it is kept for the journal only");
            return;
        }

        _events?.Append(Sdk, eventName ?? string.Empty, values);
    }

    public void UpdateServerUninstallToken(string token) =>
        _journal.Record(Sdk, "UpdateServerUninstallToken", [new("token", token ?? string.Empty)]);

    public string GetAppsFlyerId() => _device.Read(s => s.AppsFlyerId);

    /// <summary>Reports app-open attribution as the SDK does for a deep link that carries attribution values.</summary>
    public void SimulateAppOpenAttribution(IReadOnlyDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var data = new JsonObject();
        // The values go out as given: no "link", "scheme" or "host" is added, and neither a
        // started SDK nor an attribution key is required.
        foreach (var (key, value) in values)
        {
            data[key] = value;
        }

        Deliver(data.ToJsonString());
    }

    public void Dispose() => Application.DeepLinkActivated -= OnDeepLink;

    private void OnDeepLink(string url)
    {
        // A link that arrives before the start is not kept here; StartSdk looks only at
        // Application.LaunchUri.
        if (IsSdkStarted)
        {
            ReportAttribution(url);
        }
    }

    private void ReportAttribution(string url)
    {
        // Null, relative and query-less links end here without a journal entry.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Query))
        {
            return;
        }

        var query = HttpUtility.ParseQueryString(uri.Query);
        // A query part without "=", as in "?promo", is listed under a null key, which OfType
        // drops.
        var keys = query.AllKeys.OfType<string>().ToList();
        // One matching key is enough, and case counts: "?af_sub1=x" is reported, "?utm_source=x"
        // is not.
        if (!keys.Any(k => k.StartsWith("af_", StringComparison.Ordinal) || k is "media_source" or "pid" or "c"))
        {
            return;
        }

        // The link's own fields go in first, so a query parameter named "host" replaces the value
        // set here. A repeated key is joined with commas: "c=1&c=2" gives "1,2".
        var data = new JsonObject { ["link"] = url, ["scheme"] = uri.Scheme, ["host"] = uri.Host };
        foreach (var key in keys)
        {
            data[key] = query[key];
        }

        Deliver(data.ToJsonString());
    }

    private void Deliver(string attribution)
    {
        IAppsFlyerConversionListener? listener;
        lock (_gate)
        {
            listener = _listener;
        }

        // Recorded before the listener check, so the journal shows the attribution even when
        // nobody is listening.
        _journal.Record(Sdk, "AppOpenAttribution", [new("data", attribution)]);
        if (listener is not null)
        {
            MainThread.Post("AppsFlyer app-open attribution", () => listener.OnAppOpenAttribution(attribution));
        }
    }

    private string ConversionJson()
    {
        // Both values come from a single Read, not from two separate ones.
        var (install, launches) = _device.Read(s => (s.InstallTime, s.AttributionLaunches));
        var data = new JsonObject
        {
            ["af_status"] = "Organic",
            ["af_message"] = "organic install",
            ["is_first_launch"] = launches <= 1,
            ["install_time"] = install.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture),
        };
        lock (_gate)
        {
            // A single value makes the install non-organic. The values are written last, so they
            // may replace any field above, "af_status" included, or bring back "af_message".
            if (_conversionValues.Count > 0)
            {
                data["af_status"] = "Non-organic";
                data.Remove("af_message");
                foreach (var (key, value) in _conversionValues)
                {
                    data[key] = value;
                }
            }
        }

        return data.ToJsonString();
    }
}
