using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Reactive;
using Engine.Routines;
using Engine.Web;
using Tools.Logs;

namespace Brakkon.Network;

/// <summary>
/// The base of every game-server request. A subclass gives its path, method and body; the base builds the address,
/// writes the body (JSON, or the query of a GET), sets the headers, sends, measures each attempt, routes a failure by
/// its status code, waits for the error handler and for the retry pause, and tries again up to the repeat limit, then
/// hands back the last result. A reply body cut short is a failed attempt like any other; a successful reply longer than
/// <see cref="MaxReplyBytes"/> is a logged failure, and a whole successful reply that a typed send cannot read is logged
/// and gives the empty value, neither ever sent again, since the server has already acted on it. Main thread only; one send at a time per object.
/// </summary>
public abstract class BaseNetworkRequest
{
    public const int DefaultTimeout = 20;
    public const int DefaultRepeatCount = int.MaxValue;
    public const string ContentTypeHeaderKey = "Content-Type";
    public const string ContentTypeHeaderValue = "application/json";
    public const string RetryHeaderKey = "x-retry";
    public const string RetryHeaderValue = "true";
    public const string AuthorizationHeaderKey = "Authorization";
    public const string AuthorizationHeaderValueFormat = "Bearer {0}";

    /// <summary>The path prefix of the cheat API, which only development mode may call.</summary>
    public const string CheatApiPrefix = "/cheats-api/";
    public const string TimestampHeaderKey = "x-request-timestamp";
    public const string Postfix = "_fband";
    public const int EstimateStringBuilderCapacity = 16;

    /// <summary>The reply cap of a request that sets none; the local server's largest game reply is a few kilobytes.</summary>
    public const long DefaultMaxReplyBytes = 4L * 1024 * 1024;

    /// <summary>The options bodies are written with; a log line of a body uses them too, so its type's metadata is built once.</summary>
    protected static readonly JsonSerializerOptions BodyOptions = new();

    private readonly bool _isSilent;
    private readonly string _webToken;
    private readonly NetworkRequestType _requestType;
    private readonly StringBuilder _stringBuilder = new();
    private readonly IResponseStatusCodeHandlerService _statusCodeHandlerService;
    private readonly List<KeyValuePair<string, string>> _attemptHeaders = [];
    private int _repeatsCount = DefaultRepeatCount;
    private bool _forceCustomOrDefaultErrorHandler;
    private INetworkErrorHandler _errorHandler = new DefaultNetworkErrorHandler();
    private string? _bodyJson = string.Empty;
    private byte[]? _rawBody;

    protected BaseNetworkRequest(NetworkRequestType requestType = NetworkRequestType.POST, bool isSilent = false, string webToken = "",
        bool useWebToken = true)
    {
        _requestType = requestType;
        _isSilent = isSilent;
        _webToken = webToken ?? string.Empty;
        UseWebToken = useWebToken;
        _statusCodeHandlerService = NetworkServices.StatusCodeHandlerService
            ?? new ResponseStatusCodeHandlerService(new ResponseStatusCodeHandler503(new MaintenanceService()));
    }

    /// <summary>True makes a missing token an error in the log.</summary>
    public bool UseWebToken { get; }

    /// <summary>The result of the latest attempt; null until the first reply.</summary>
    public RequestResult? RequestResult { get; private set; }

    /// <summary>The JSON text of the body of the latest send.</summary>
    public string? RawBody => _bodyJson;

    /// <summary>The number of the app start that made the latest send (<see cref="UnauthorizedRestarts.AppStart"/>).</summary>
    public int AppStart { get; private set; }

    /// <summary>The headers of the latest attempt in the order they were set (the token masked).</summary>
    public IReadOnlyList<KeyValuePair<string, string>> LastAttemptHeaders => _attemptHeaders;

    /// <summary>The path appended to the server address.</summary>
    public abstract string URL { get; }

    /// <summary>Seconds an attempt may take; 0 for no limit.</summary>
    public virtual int Timeout => DefaultTimeout;

    public NetworkRequestType RequestType => _requestType;

    /// <summary>The longest reply body read, in bytes; a longer reply fails as an unreadable one without being read further.</summary>
    public virtual long MaxReplyBytes => DefaultMaxReplyBytes;

    public void SetRepeats(int count)
    {
        if (count > 0)
        {
            _repeatsCount = count;
        }
    }

    public void WithCustomNetworkErrorHandler(INetworkErrorHandler handler) => _errorHandler = handler ?? throw new ArgumentNullException(nameof(handler));

    /// <summary>Runs the error handler also after a status-code handler took the reply.</summary>
    public void ForceCustomOrDefaultErrorHandler() => _forceCustomOrDefaultErrorHandler = true;

    /// <summary>The attempt loop: the last result, or null when the shared token was cancelled.</summary>
    public async Task<RequestResult?> SendAsyncWithRequestResult()
    {
        if (!Tools.BuildFlags.IsCheatsBuild && IsCheat)
        {
            Logger.LogError("The cheat request " + GetType().Name + " is not sent outside development mode", ReportLogTag.Networking);
            return null;
        }

        var attempts = 0;
        AppStart = UnauthorizedRestarts.AppStart;
        var url = GetURI();
        var method = _requestType.ToString();
        var body = CreateBody();
        _rawBody = null;
        _bodyJson = null;
        if (body is not null)
        {
            if (_requestType == NetworkRequestType.GET)
            {
                if (body is IDictionary<string, string> parameters)
                {
                    url = ToQueryUrl(url, parameters, _stringBuilder) ?? url;
                }
            }
            else
            {
                _bodyJson = JsonSerializer.Serialize(body, body.GetType(), BodyOptions);
                _rawBody = Encoding.UTF8.GetBytes(_bodyJson);
            }
        }

        var timestamp = DateTime.Now.Ticks.ToString(CultureInfo.InvariantCulture);
        var start = Time.UnscaledTimeAsDouble;
        while (true)
        {
            attempts++;
            RequestResult result;
            bool acceptedButTooLong;
            using (var request = new WebRequest(url, method) { TimeoutSeconds = Timeout, MaxReplyBytes = MaxReplyBytes })
            {
                _attemptHeaders.Clear();
                SetHeader(request, ContentTypeHeaderKey, ContentTypeHeaderValue);
                SetHeader(request, TimestampHeaderKey, timestamp);

                // A GET carries no body. The transport drops Content-Type without one, so another bodiless method sends
                // zero bytes to keep it; a GET goes without it rather than with a body.
                if (_requestType != NetworkRequestType.GET)
                {
                    request.UploadRaw(_rawBody ?? []);
                }

                if (attempts > 1)
                {
                    SetHeader(request, RetryHeaderKey, RetryHeaderValue);
                }

                OnBeforeRequestSent(request);
                await request.SendAsync();
                if (NetworkServices.IsCanceled)
                {
                    return null;
                }

                result = new RequestResult(request.ResponseCode, request.Text, url, request.Error, request.IsSuccess);
                RequestResult = result;
                acceptedButTooLong = request.Failure == WebFailure.ReplyTooLong && request.ResponseCode is >= 200 and < 300;
            }

            NetworkServices.TrackRequest(GetType().Name, (float)(Time.UnscaledTimeAsDouble - start), Encoding.UTF8.GetByteCount(result.Response),
                _rawBody?.LongLength ?? 0, result.StatusCode);
            if (result.IsSuccess)
            {
                return result;
            }

            if (acceptedButTooLong)
            {
                // The server has acted on it: a second attempt would act again.
                LogRequestError(result, method);
                return result;
            }

            var failedAt = Time.UnscaledTimeAsDouble;
            LogRequestError(result, method);
            if (_statusCodeHandlerService.Handle(result, this))
            {
                if (_forceCustomOrDefaultErrorHandler)
                {
                    await RunErrorHandler(result);
                }

                return result;
            }

            await RunErrorHandler(result);
            if (NetworkServices.IsCanceled)
            {
                return null;
            }

            if (attempts >= _repeatsCount)
            {
                return result;
            }

            // The pause counts from the failure, so time the player spent in the error popup is part of it.
            var pause = RetryBackoff.Seconds(attempts) - (Time.UnscaledTimeAsDouble - failedAt);
            if (pause > 0)
            {
                await GameDelay.Delay((float)pause, EngineTimeProvider.Kind.Unscaled);
            }
        }
    }

    /// <summary>Whether the last attempt succeeded; false when there is none.</summary>
    public async Task<bool> SendAsync() => (await SendAsyncWithRequestResult())?.IsSuccess ?? false;

    /// <summary>The reply text of the last attempt, also of a failed one; null when cancelled.</summary>
    public async Task<string?> SendJsonAsync() => (await SendAsyncWithRequestResult())?.Response;

    /// <summary>
    /// The reply of the last attempt parsed into <typeparamref name="T"/> off the main thread: also a failed reply's body,
    /// since some callers read the server's error model from it. The default for a blank or unreadable body (logged).
    /// </summary>
    public async Task<T?> SendAsync<T>()
    {
        var result = await SendAsyncWithRequestResult();
        return result is null ? default : await ParseAsync<T>(result);
    }

    /// <summary>The reply parsed into <typeparamref name="T"/> only when an attempt succeeded; a failed reply's body is not read.</summary>
    public async Task<T?> SendOnSuccessAsync<T>()
    {
        var result = await SendAsyncWithRequestResult();
        return result is { IsSuccess: true } ? await ParseAsync<T>(result) : default;
    }

    /// <summary>Builds, on a worker, the parsing metadata of the reply models a typed send will read into.</summary>
    public static Task PrepareRepliesAside(IReadOnlyList<Type> replyTypes) =>
        Task.Run(() =>
        {
            try
            {
                ReplyMetadata.Prepare(BodyOptions, replyTypes);
            }
            catch (Exception e)
            {
                // Only the first parses are slower for it: each builds what it needs.
                EngineLog.LogException(e);
            }
        });

    private async Task<T?> ParseAsync<T>(RequestResult result)
    {
        var text = result.Response;
        if (string.IsNullOrWhiteSpace(text))
        {
            return default;
        }

        try
        {
            return await ThreadPoolRunner.RunAsync(() => JsonSerializer.Deserialize<T>(text, BodyOptions));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            LogResponseDeserializationError(result, e);
            return default;
        }
    }

    public void Send(Action? callback) => _ = Complete(SendJsonAsync(), _ => callback?.Invoke());

    public void SendJson(Action<string?>? callback) => _ = Complete(SendJsonAsync(), text => callback?.Invoke(text));

    public void Send<T>(Action<T?>? callback) => _ = Complete(SendAsync<T>(), value => callback?.Invoke(value));

    /// <summary>
    /// The address with the dictionary as its query: keys as they are, values form-encoded (a blank as "+"), joined by
    /// "&amp;". A blank address gives null; no parameters give the address unchanged.
    /// </summary>
    public static string? ToQueryUrl(string url, IDictionary<string, string>? parameters, StringBuilder? builder = null)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return null;
        }

        if (parameters is null || parameters.Count == 0)
        {
            return url;
        }

        builder ??= new StringBuilder(EstimateStringBuilderCapacity);
        builder.Clear().Append(url).Append('?');
        var first = true;
        foreach (var (key, value) in parameters)
        {
            if (!first)
            {
                builder.Append('&');
            }

            first = false;
            builder.Append(key).Append('=');
            AppendFormEncoded(builder, value ?? string.Empty);
        }

        return builder.ToString();
    }

    /// <summary>The last hook before an attempt goes out; the base adds the bearer token.</summary>
    protected virtual void OnBeforeRequestSent(WebRequest request)
    {
        var token = !string.IsNullOrWhiteSpace(_webToken) ? _webToken : NetworkServices.WebToken;
        if (!string.IsNullOrWhiteSpace(token))
        {
            request.SetRequestHeader(AuthorizationHeaderKey, string.Format(CultureInfo.InvariantCulture, AuthorizationHeaderValueFormat, token));
            _attemptHeaders.Add(new(AuthorizationHeaderKey, string.Format(CultureInfo.InvariantCulture, AuthorizationHeaderValueFormat, SecretRedactor.Mask)));
        }
        else if (UseWebToken)
        {
            Logger.LogError("[" + GetType().Name + "] Web token is null or empty!", ReportLogTag.Networking);
        }
    }

    /// <summary>A development cheat, which goes out only in development mode: by default any path of the cheat API.</summary>
    protected virtual bool IsCheat => URL.StartsWith(CheatApiPrefix, StringComparison.Ordinal);

    /// <summary>The body model; none by default.</summary>
    protected virtual object? CreateBody() => null;

    /// <summary>The full address: the game server's address followed by <see cref="URL"/>.</summary>
    protected virtual string GetURI() => NetworkClient.serverURL + URL;

    /// <summary>The full address this request goes to, as <see cref="GetURI"/> builds it.</summary>
    public string FullUri => GetURI();

    /// <summary>Sets a header on the attempt and notes it, in order, for <see cref="LastAttemptHeaders"/>.</summary>
    protected void SetHeader(WebRequest request, string name, string value)
    {
        request.SetRequestHeader(name, value);
        _attemptHeaders.Add(new(name, SecretRedactor.IsSecretName(name) ? SecretRedactor.Mask : value));
    }

    private static async Task Complete<T>(Task<T> send, Action<T> callback)
    {
        T value;
        try
        {
            value = await send;
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.Networking);
            return;
        }

        callback(value);
    }

    private static void AppendFormEncoded(StringBuilder builder, string value)
    {
        foreach (var b in Encoding.UTF8.GetBytes(value))
        {
            var c = (char)b;
            if (c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '-' or '_' or '.' or '!' or '*' or '(' or ')')
            {
                builder.Append(c);
            }
            else if (c == ' ')
            {
                builder.Append('+');
            }
            else
            {
                builder.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
            }
        }
    }

    private async Task RunErrorHandler(RequestResult result)
    {
        var routine = RoutineHost.Shared.Start(_errorHandler.ProcessError(result));
        try
        {
            await routine;
        }
        catch (Exception e) when (e is OperationCanceledException or InvalidOperationException or NullReferenceException)
        {
            // A stopped or failed handler routine (already logged by the routine) ends the wait like a finished one.
        }
    }

    private void LogRequestError(RequestResult result, string method)
    {
        if (_isSilent)
        {
            return;
        }

        // Tokens and secrets in the address, the reply or the body must not reach the log or the remote reporter.
        var nl = Environment.NewLine;
        _stringBuilder.Clear()
            .Append('[').Append(GetType().Name).Append("] Request failed for URL: ").Append(SecretRedactor.Redact(result.Url)).Append(nl)
            .Append("Response code: ").Append(result.StatusCode).Append(nl)
            .Append("Error: ").Append(result.Error).Append(nl)
            .Append("Response: ").Append(string.IsNullOrWhiteSpace(result.Response) ? "empty" : SecretRedactor.Redact(result.Response)).Append(nl)
            .Append("Body: ").Append(SecretRedactor.Redact(_bodyJson)).Append(nl)
            .Append("Method: ").Append(method);
        Logger.LogError(_stringBuilder.ToString(), ReportLogTag.Networking);
    }

    private void LogResponseDeserializationError(RequestResult result, Exception exception)
    {
        if (_isSilent)
        {
            return;
        }

        var nl = Environment.NewLine;
        _stringBuilder.Clear()
            .Append('[').Append(GetType().Name).Append("] Can't deserialize response!").Append(nl)
            .Append("URL: ").Append(SecretRedactor.Redact(result.Url)).Append(nl)
            .Append("Exception: ").Append(exception.Message).Append(nl)
            .Append("Stack trace: ").Append(exception.StackTrace).Append(nl)
            .Append("Response: ").Append(SecretRedactor.Redact(result.Response)).Append(nl)
            .Append("Response code: ").Append(result.StatusCode);
        Logger.LogError(_stringBuilder.ToString(), ReportLogTag.Networking);
    }
}
