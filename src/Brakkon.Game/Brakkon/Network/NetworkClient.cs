using System.Collections;
using Data;
using Engine.Device;
using Engine.Loop;
using Engine.Web;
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

    public static string ClientVersion => Application.Version + Postfix;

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

    /// <summary>Posts the default form with "data" to the analytics collector.</summary>
    public void ReportLog(string data, RequestDelegate callback, float timeout)
    {
        var form = GetDefaultForm();
        form.AddField("data", data);
        SendRequest(analyticsURL, form, header, callback, timeout, []);
    }

    public void SendRequest(string url, RequestDelegate callback, params string[] includes) =>
        SendRequest(url, null, header, callback, requestTimeOutInSeconds, includes);

    public void SendRequest(string url, WebForm? form, RequestDelegate callback, params string[] includes) =>
        SendRequest(url, form, header, callback, requestTimeOutInSeconds, includes);

    public void SendRequest(string url, WebForm? form, RequestDelegate callback, float timeout, params string[] includes) =>
        SendRequest(url, form, header, callback, timeout, includes);

    /// <summary>Posts the form (a GET without one) and reports every outcome to the callback, a time-out included.</summary>
    public void SendRequest(string url, WebForm? form, IReadOnlyDictionary<string, string> headers, RequestDelegate callback, float timeout,
        params string[] includes)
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
            foreach (var (name, value) in headers)
            {
                request.SetRequestHeader(name, value);
            }

            request.SendAsync();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or UriFormatException)
        {
            Logger.LogError("Form post to " + SecretRedactor.RedactUrl(url) + " could not start: " + e.Message, ReportLogTag.Networking);
            request?.Dispose();
            request = null;
        }

        StartRoutine(WaitForRequest(request, url, callback, timeout));
    }

    private static IEnumerator WaitForRequest(WebRequest? request, string url, RequestDelegate callback, float timeout)
    {
        if (request is null)
        {
            Logger.LogError("WWW Request is empty!", ReportLogTag.Global);
            callback?.Invoke(false, string.Empty);
            yield break;
        }

        Logger.Log("WaitForRequest: " + SecretRedactor.RedactUrl(url), ReportLogTag.Global);
        var deadline = Time.RealtimeSinceStartupAsDouble + timeout;
        yield return null;
        while (!request.IsDone)
        {
            if (Time.RealtimeSinceStartupAsDouble >= deadline)
            {
                Logger.LogError("WWW Error: Timeout: " + SecretRedactor.RedactUrl(url), ReportLogTag.Global);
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
                Logger.Log("WWW Error: " + request.Error + ", address: " + SecretRedactor.RedactUrl(url) + ", text: " + SecretRedactor.RedactJson(text),
                    ReportLogTag.Global);
                callback?.Invoke(false, text);
            }
        }
    }
}
