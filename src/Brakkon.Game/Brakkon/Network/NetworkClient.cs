using System.Collections;
using System.Globalization;
using System.Text.Json;
using Data;
using Engine.Diagnostics;
using Engine.Device;
using Engine.Loop;
using Engine.Web;
using General;
using Tools;
using Tools.Logs;

namespace Brakkon.Network;

/// <summary>
/// The form-post path beside the request base, and the holder of the service addresses every request reads. The
/// remote reporter delivers its batches through <see cref="ReportLog"/>. The API key and secret are settings (with
/// build defaults) and are never logged.
/// </summary>
public sealed class NetworkClient : Singleton<NetworkClient>
{
    public const float requestTimeOutInSeconds = 10f;
    public const string TimeoutJSON = "{\"code\":\"Internal Server Error\",\"error\":\"timed out\"}";
    public const string Postfix = "_fband";
    public const string apiKey = "API_KEY";
    public const string apiSecret = "API_SECRET";
    public const string ApiKeySetting = "client_api_key";
    public const string ApiSecretSetting = "client_api_secret";
    public const string DefaultApiKey = "brkn";
    public const string DefaultApiSecret = "vlgx";

    /// <summary>Sent with every form post.</summary>
    public static readonly IReadOnlyDictionary<string, string> header = new Dictionary<string, string> { ["Accept"] = "application/json" };

    /// <summary>The game server address of every request.</summary>
    public static string serverURL = string.Empty;

    /// <summary>Where the remote reporter's batches go.</summary>
    public static string analyticsURL = string.Empty;

    /// <summary>The image folder used when a village has no images of its own; on the content host.</summary>
    public const string FallbackImageFolder = "/Gildmark/Images/";

    /// <summary>Forgets both addresses, as at start-up, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        serverURL = string.Empty;
        analyticsURL = string.Empty;
    }

    public static string ClientVersion => VersionConfig.bundleVersion + Postfix;

    public static string ClientVersionShort => VersionConfig.bundleVersionShort + Postfix;

    public static string SERVER_URL => CustomURLProxy.Instance.CustomURL;

    public static string STATIC_CONTENT_URL => CustomURLProxy.Instance.ContentURL;

    public static string ANALYTICS_URL => CustomURLProxy.Instance.AnalyticsURL;

    public static string STATIC_PROFILE_CONTENT_URL => STATIC_CONTENT_URL + CustomURLProxy.Instance.ContentSuffixURL;

    /// <summary>Takes the addresses from the URL provider; the network initialisation of the login flow runs it again.</summary>
    public static void Init()
    {
        Logger.Log("GameConfiguration.ServerURL: " + SERVER_URL.Trim().TrimEnd('/'), ReportLogTag.Global);
        Init(new NetworkClientOptions { ServerURL = SERVER_URL, AnalyticsURL = ANALYTICS_URL });
    }

    public static void Init(NetworkClientOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        serverURL = options.ServerURL;
        analyticsURL = options.AnalyticsURL;
    }

    /// <summary>
    /// The address of the village's image folder: the content host followed by its images bundle's address (every
    /// ".zzz" removed) and "/"; the fallback folder for an index out of range, a village without images or a bad address.
    /// </summary>
    public static string ImageServerPrefix(int villageIndex)
    {
        var fallback = STATIC_CONTENT_URL + FallbackImageFolder;
        var world = NetworkServices.WorldVillageImages;
        if (villageIndex < 0 || villageIndex > world.Count - 1)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "The given village index is not in the proper range: {0}", villageIndex),
                ReportLogTag.Networking);
            return fallback;
        }

        var images = world[villageIndex];
        if (string.IsNullOrEmpty(images))
        {
            return fallback;
        }

        var address = STATIC_CONTENT_URL + images.Replace(".zzz", string.Empty, StringComparison.Ordinal) + "/";
        if (!Uri.TryCreate(address, UriKind.RelativeOrAbsolute, out _))
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture,
                "PROFILE ERROR: village images isn't correctly defined for village number {0}. url is {1}", villageIndex, address), ReportLogTag.Profiles);
            return fallback;
        }

        return address;
    }

    /// <summary>The reply text of a finished post.</summary>
    public static string GetDecodedText(WebRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        return request.Text;
    }

    /// <summary>"Device[udid]" (when a device id exists), then the API key and secret.</summary>
    public static WebForm GetDefaultForm()
    {
        var form = new WebForm();
        if (!string.IsNullOrEmpty(UserData.DeviceID))
        {
            form.AddField("Device[udid]", UserData.DeviceID);
        }

        form.AddField(apiKey, SettingsData.GetDefault(ApiKeySetting, DefaultApiKey));
        form.AddField(apiSecret, SettingsData.GetDefault(ApiSecretSetting, DefaultApiSecret));
        return form;
    }

    /// <summary>
    /// Posts the default form with "data", UTF-8 text read before this returns, to the analytics collector. The request
    /// under way, which a quit may finish at once (<see cref="WebRequest.FinishNow"/>); null when it could not start.
    /// </summary>
    public WebRequest? ReportLog(ReadOnlyMemory<byte> data, RequestDelegate callback, float timeout)
    {
        var form = GetDefaultForm();
        form.AddUtf8Field("data", data);
        return SendRequestFor(analyticsURL, form, header, callback, timeout, []);
    }

    /// <summary>
    /// Posts "data" to the analytics collector as <see cref="ReportLog"/> does, but waits on this thread for at most
    /// <paramref name="limit"/> of real time: at quit no frame runs a callback any more. The reply text, or none after
    /// a failure or the time limit, each logged with its cause.
    /// </summary>
    public static string? ReportLogAndWait(ReadOnlyMemory<byte> data, TimeSpan limit)
    {
        var form = GetDefaultForm();
        form.AddUtf8Field("data", data);
        WebRequest request;
        try
        {
            request = WebRequest.Post(analyticsURL, form);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or UriFormatException)
        {
            Logger.LogWarning("[NetworkClient] The collector post to " + SecretRedactor.Redact(analyticsURL) + " could not start: " + e.Message, ReportLogTag.Global);
            return null;
        }

        using (request)
        using (var done = new ManualResetEventSlim(false))
        {
            request.MaxReplyBytes = BaseNetworkRequest.DefaultMaxReplyBytes;
            request.TimeoutSeconds = Math.Max(1, (int)Math.Ceiling(limit.TotalSeconds));
            foreach (var (name, value) in header)
            {
                request.SetRequestHeader(name, value);
            }

            request.SendForBlockingWait().Completed += _ => done.Set();

            if (!done.Wait(limit))
            {
                Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "[NetworkClient] The collector did not answer within {0} s", limit.TotalSeconds), ReportLogTag.Global);
                return null;
            }

            if (request.Error is not null)
            {
                Logger.LogWarning("[NetworkClient] The collector post failed: " + request.Error, ReportLogTag.Global);
                return null;
            }

            return request.Text;
        }
    }

    /// <summary>Sends the exception to the remote logger, fire-and-forget; a failure to build or start the report is swallowed.</summary>
    public void ReportException(string message, string tagName, LogType logType, object?[]? metadata)
    {
        try
        {
            new SendErrorRequest(message, tagName, logType, metadata).Send(null);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            // A report about a report would loop; the failure stays local.
            EngineLog.LogWarning("The exception report could not start: " + e.Message);
        }
    }

    /// <summary>Opens the app's page in the platform store.</summary>
    public void OpenAppInStore() =>
        LinkOpener.OpenLink(string.Format(CultureInfo.InvariantCulture, "market://details?id={0}", BundleInfo.BundleID));

    /// <summary>The profile reply as a map of its members; none when it does not parse or is empty.</summary>
    public Dictionary<string, JsonElement>? ParseProfileResponseJson(string text)
    {
        Dictionary<string, JsonElement>? map;
        try
        {
            map = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(text);
        }
        catch (JsonException e)
        {
            Logger.Log("ParseProfileResponseJson - ERROR Deserializing response. Reason: " + e.Message, ReportLogTag.Global);
            return null;
        }

        if (map is null || map.Count == 0)
        {
            Logger.Log("ParseProfileResponseJson - bad response: " + SecretRedactor.Redact(text), ReportLogTag.Global);
            return null;
        }

        var userId = Member(map, "userId");
        Logger.Log(string.IsNullOrEmpty(userId) ? "Could not get userID from the server" : "userID: " + userId, ReportLogTag.Global);
        if (string.IsNullOrEmpty(Member(map, "profile")))
        {
            Logger.LogError("Profile name is empty! did you forget to set a probability for profiles in this version ?", ReportLogTag.Profiles);
        }

        return map;
    }

    public void SendRequest(string url, RequestDelegate callback, params string[] includes) =>
        SendRequest(url, null, header, callback, requestTimeOutInSeconds, includes);

    public void SendRequest(string url, WebForm? form, RequestDelegate callback, params string[] includes) =>
        SendRequest(url, form, header, callback, requestTimeOutInSeconds, includes);

    public void SendRequest(string url, WebForm? form, RequestDelegate callback, float timeout, params string[] includes) =>
        SendRequest(url, form, header, callback, timeout, includes);

    /// <summary>
    /// Posts the form (a GET without one) and reports every outcome to the callback, a time-out and a reply longer than
    /// the request layer's default cap included.
    /// </summary>
    public void SendRequest(string url, WebForm? form, IReadOnlyDictionary<string, string> headers, RequestDelegate callback, float timeout,
        params string[] includes) =>
        SendRequestFor(url, form, headers, callback, timeout, includes);

    private WebRequest? SendRequestFor(string url, WebForm? form, IReadOnlyDictionary<string, string> headers, RequestDelegate callback, float timeout,
        string[] includes)
    {
        WebRequest? request = null;
        try
        {
            if (form is not null)
            {
                for (var i = 0; i < includes.Length; i++)
                {
                    form.AddField("include[" + i + "]", includes[i]);
                }
            }

            request = form is null ? WebRequest.Get(url) : WebRequest.Post(url, form);
            request.MaxReplyBytes = BaseNetworkRequest.DefaultMaxReplyBytes;
            foreach (var (name, value) in headers)
            {
                request.SetRequestHeader(name, value);
            }

            request.SendAsync();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or UriFormatException)
        {
            Logger.LogError("Form post to " + SecretRedactor.Redact(url) + " could not start: " + e.Message, ReportLogTag.Networking);
            request?.Dispose();
            request = null;
        }

        StartRoutine(WaitForRequest(request, url, callback, timeout));
        return request;
    }

    protected override void Awake()
    {
        base.Awake();
        if (!IsDestroying)
        {
            Init();
        }
    }

    private static string? Member(Dictionary<string, JsonElement> map, string name) =>
        map.TryGetValue(name, out var value) ? value.ValueKind == JsonValueKind.String ? value.GetString() : value.ToString() : null;

    private static IEnumerator WaitForRequest(WebRequest? request, string url, RequestDelegate callback, float timeout)
    {
        if (request is null)
        {
            Logger.LogError("WWW Request is empty!", ReportLogTag.Global);
            callback?.Invoke(false, string.Empty);
            yield break;
        }

        Logger.Log("WaitForRequest: " + SecretRedactor.Redact(url), ReportLogTag.Global);
        var deadline = Time.RealtimeSinceStartupAsDouble + timeout;
        yield return null;
        while (!request.IsDone)
        {
            if (Time.RealtimeSinceStartupAsDouble >= deadline)
            {
                Logger.LogError("WWW Error: Timeout: " + SecretRedactor.Redact(url), ReportLogTag.Global);
                request.Dispose();
                callback?.Invoke(false, TimeoutJSON);
                yield break;
            }

            yield return null;
        }

        using (request)
        {
            var text = request.Text;
            if (request.Error is null)
            {
                callback?.Invoke(true, text);
            }
            else
            {
                Logger.Log("WWW Error: " + request.Error + ", address: " + SecretRedactor.Redact(url) + ", text: " + SecretRedactor.Redact(text),
                    ReportLogTag.Global);
                callback?.Invoke(false, text);
            }
        }
    }
}
