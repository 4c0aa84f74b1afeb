using System.Globalization;
using System.Text;
using Engine.Loop;

namespace Engine.Web;

/// <summary>
/// One HTTP request over the shared client: method text, address, headers, a raw body and a time-out in seconds
/// (0 for none). Send it once with <see cref="SendAsync"/>; the reply fields are set when it completes, on the
/// sender's synchronization context. A failure never throws: it sets <see cref="Failure"/> and <see cref="Error"/>.
/// </summary>
public sealed class WebRequest : IDisposable, IThreadPoolWorkItem
{
    private const int BufferSize = 16 * 1024;

    // The claimed length only sizes the first buffer up to this; a reply may claim what it likes.
    private const int InitialBodyCapacityLimit = 256 * 1024;

    private readonly List<KeyValuePair<string, string>> _headers = [];
    private readonly CancellationTokenSource _abort = new();

    // The reply once the transfer ends, before its context completes the request with it. The event is never disposed:
    // the transfer may set it after the request is, and a slim event holds no handle unless one is asked of it.
    private readonly ManualResetEventSlim _transferEnded = new(false);
    private Reply? _transferred;
    private Dictionary<string, string> _responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    private WebRequestOperation? _operation;
    private SynchronizationContext? _context;
    private IDisposable? _outsideWork;
    private CancellationToken _abortToken;
    private string? _text;
    private long _downloadedBytes;
    private long _expectedBytes = -1;
    private long _uploadedBytes;
    private volatile bool _aborted;
    private int _finished;
    private bool _disposed;

    public WebRequest(string url, string method = "GET")
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(url);
        ArgumentException.ThrowIfNullOrWhiteSpace(method);
        Url = url;
        Method = method.ToUpperInvariant();
    }

    public string Url { get; }

    public string Method { get; }

    /// <summary>Seconds the whole request may take, reply body included; 0 means no limit.</summary>
    public int TimeoutSeconds { get; set; }

    /// <summary>
    /// The longest reply body read, in bytes; 0 means no limit. A reply claiming or sending more fails as
    /// <see cref="WebFailure.ReplyTooLong"/> after reading at most one byte past the limit.
    /// </summary>
    public long MaxReplyBytes { get; set; }

    /// <summary>The body to send, or null for none.</summary>
    public byte[]? UploadData { get; private set; }

    public bool IsDone => _operation?.IsDone ?? false;

    /// <summary>The HTTP status of the reply; 0 when no reply arrived.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>The reply body; empty until done or when there was none.</summary>
    public byte[] Data { get; private set; } = [];

    /// <summary>The reply body as UTF-8 text.</summary>
    public string Text => _text ??= Decode(Data);

    /// <summary>Why the request failed, or null on success.</summary>
    public string? Error { get; private set; }

    public WebFailure Failure { get; private set; }

    /// <summary>No reply arrived: connection refused or failed, name lookup, time-out or abort.</summary>
    public bool IsNetworkError => Failure is not (WebFailure.None or WebFailure.HttpError or WebFailure.UnreadableReply or WebFailure.ReplyTooLong);

    /// <summary>A reply arrived with a status of 400 or above.</summary>
    public bool IsHttpError => Failure == WebFailure.HttpError;

    public bool IsSuccess => IsDone && Failure == WebFailure.None;

    public IReadOnlyDictionary<string, string> ResponseHeaders => _responseHeaders;

    /// <summary>Bytes of the body handed to the server (the whole body once the server answered).</summary>
    public long UploadedBytes => Interlocked.Read(ref _uploadedBytes);

    /// <summary>Bytes of the reply body received so far.</summary>
    public long DownloadedBytes => Interlocked.Read(ref _downloadedBytes);

    /// <summary>0 to 1 when the reply's length is known; 0 until then, 1 when done.</summary>
    public float DownloadProgress
    {
        get
        {
            if (IsDone)
            {
                return 1f;
            }

            var expected = Interlocked.Read(ref _expectedBytes);
            return expected > 0 ? Math.Clamp((float)DownloadedBytes / expected, 0f, 1f) : 0f;
        }
    }

    public static WebRequest Get(string url) => new(url, "GET");

    /// <summary>A POST of <paramref name="form"/>, url-encoded.</summary>
    public static WebRequest Post(string url, WebForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        var request = new WebRequest(url, "POST");
        request.UploadRaw(form.Encode());
        request.SetRequestHeader("Content-Type", WebForm.ContentType);
        return request;
    }

    /// <summary>Adds a header (a second value under the same name adds another line). Names and values may not hold line breaks.</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(value);
        if (name.AsSpan().IndexOfAny('\r', '\n', ':') >= 0 || value.AsSpan().IndexOfAny('\r', '\n') >= 0)
        {
            throw new ArgumentException($"The header '{name.ReplaceLineEndings(" ")}' holds a line break or colon");
        }

        ThrowIfSent();
        _headers.RemoveAll(header => header.Key.Equals(name, StringComparison.OrdinalIgnoreCase));
        _headers.Add(new(name, value));
    }

    public string? GetRequestHeader(string name) =>
        _headers.FirstOrDefault(header => header.Key.Equals(name, StringComparison.OrdinalIgnoreCase)).Value;

    /// <summary>Sets the body to send (kept by reference; do not change it while the request runs).</summary>
    public void UploadRaw(byte[] body)
    {
        ThrowIfSent();
        UploadData = body;
    }

    public string? GetResponseHeader(string name) => _responseHeaders.GetValueOrDefault(name);

    /// <summary>
    /// Starts the request. While a host runs it completes in a frame, unless a worker thread sends it while a frame runs:
    /// then on that thread's synchronization context, or on the thread pool when there is none (as with no host).
    /// </summary>
    public WebRequestOperation SendAsync() => Start(EngineHost.ResumeContext(SynchronizationContext.Current));

    /// <summary>
    /// Starts the request for a caller that blocks its thread until it ends (the last batch at quit): it completes on the
    /// thread pool, since no frame runs to complete it while the main thread waits.
    /// </summary>
    public WebRequestOperation SendForBlockingWait() => Start(null);

    /// <summary>
    /// For a caller that blocks the thread whose frames would complete the request (the quit): waits at most
    /// <paramref name="limit"/> for the transfer to end and completes the request on this thread. False while it still runs.
    /// </summary>
    public bool FinishNow(TimeSpan limit)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_operation is null)
        {
            throw new InvalidOperationException($"The {Method} request to {Url} has not been sent; there is nothing to finish");
        }

        if (!_transferEnded.Wait(limit))
        {
            return false;
        }

        // A request with no context to complete it is finished by its transfer's thread too; whichever thread does,
        // the reply fields are all set once the operation is done.
        Finish(Volatile.Read(ref _transferred)!);
        SpinWait.SpinUntil(() => _operation.IsDone);
        return true;
    }

    /// <summary>Stops a running request; it completes as <see cref="WebFailure.Aborted"/>.</summary>
    public void Abort()
    {
        _aborted = true;
        if (!_disposed)
        {
            _abort.Cancel();
        }
    }

    /// <summary>Aborts the request if it still runs and frees its resources.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Abort();
        _disposed = true;
        _abort.Dispose();
    }

    private WebRequestOperation Start(SynchronizationContext? context)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ThrowIfSent();
        _operation = new WebRequestOperation(this);
        (_context, _outsideWork, _abortToken) = (context, EngineHost.Current?.BeginOutsideWork(), _abort.Token);

        // Built and sent from the pool: the message, its tokens and the client's first steps come to several kilobytes,
        // which the frame thread would otherwise make at every request. The abort's token is taken here, as a request
        // may be disposed before the pool runs it.
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        return _operation;
    }

    void IThreadPoolWorkItem.Execute() => _ = RunAsync(_context, _outsideWork);

    private async Task RunAsync(SynchronizationContext? context, IDisposable? outside)
    {
        using var ended = outside;
        var reply = new Reply();
        using var timeout = TimeoutSeconds > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(TimeoutSeconds)) : null;
        using var linked = timeout is null
            ? CancellationTokenSource.CreateLinkedTokenSource(_abortToken)
            : CancellationTokenSource.CreateLinkedTokenSource(_abortToken, timeout.Token);
        try
        {
            using var message = BuildMessage();
            using var response = await WebTransport.Client
                .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token)
                .ConfigureAwait(false);
            Interlocked.Exchange(ref _uploadedBytes, UploadData?.LongLength ?? 0);
            reply.Status = (long)response.StatusCode;
            reply.Headers = ReadHeaders(response);
            try
            {
                reply.Data = await ReadBodyAsync(response, linked.Token).ConfigureAwait(false);
            }
            catch (IOException e)
            {
                // The status and headers came; a body that stops early (a connection cut before the length it claimed) is unreadable.
                throw new UnreadableReplyException(WebErrors.ReplyCut + " (" + e.Message + ")", WebFailure.UnreadableReply);
            }

            if (reply.Status >= 400)
            {
                reply.Failure = WebFailure.HttpError;
                reply.Error = $"HTTP/{response.Version} {reply.Status} {response.ReasonPhrase}".TrimEnd();
            }
        }
        catch (UnreadableReplyException e)
        {
            (reply.Data, reply.Failure, reply.Error) = ([], e.Failure, e.Message);
        }
        catch (OperationCanceledException) when (_aborted)
        {
            (reply.Failure, reply.Error) = (WebFailure.Aborted, WebErrors.AbortedText);
        }
        catch (OperationCanceledException) when (timeout?.IsCancellationRequested == true)
        {
            (reply.Failure, reply.Error) = (WebFailure.Timeout, WebErrors.TimedOut);
        }
        catch (Exception e)
        {
            // Whatever went wrong (a malformed address included) must end as a failed request, never a request that never ends.
            (reply.Failure, reply.Error) = WebErrors.Classify(e);
        }

        Volatile.Write(ref _transferred, reply);
        _transferEnded.Set();
        if (context is null)
        {
            Finish(reply);
        }
        else
        {
            context.Post(static state => Deliver((Tuple<WebRequest, Reply, SynchronizationContext>)state!), Tuple.Create(this, reply, context));
        }
    }

    // On the sender's context: completes the request, unless a scripted run keeps replies back for now.
    private static void Deliver(Tuple<WebRequest, Reply, SynchronizationContext> posted)
    {
        if (!WebReplyGate.TryKeep(posted.Item3, static state => Finish((Tuple<WebRequest, Reply, SynchronizationContext>)state!), posted))
        {
            Finish(posted);
        }
    }

    private static void Finish(Tuple<WebRequest, Reply, SynchronizationContext> posted) => posted.Item1.Finish(posted.Item2);

    private HttpRequestMessage BuildMessage()
    {
        var message = new HttpRequestMessage(new HttpMethod(Method), Url);
        if (UploadData is not null)
        {
            message.Content = new ByteArrayContent(UploadData);
        }

        foreach (var (name, value) in _headers)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value) && message.Content is not null)
            {
                // Content-Type and its kin belong to the body; with no body there is nothing for them to describe.
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
        }

        return message;
    }

    private async Task<byte[]> ReadBodyAsync(HttpResponseMessage response, CancellationToken token)
    {
        var claimed = response.Content.Headers.ContentLength;
        Interlocked.Exchange(ref _expectedBytes, claimed ?? -1);
        var limit = MaxReplyBytes > 0 ? MaxReplyBytes : long.MaxValue;
        if (claimed > limit)
        {
            throw new UnreadableReplyException(string.Format(CultureInfo.InvariantCulture, WebErrors.ReplyTooLarge, limit), WebFailure.ReplyTooLong);
        }

        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream(claimed is { } length and > 0 ? (int)Math.Min(length, InitialBodyCapacityLimit) : 0);
        var buffer = new byte[BufferSize];
        while (true)
        {
            // One byte past the limit is enough to tell that the reply is longer.
            var room = limit - body.Length < buffer.Length ? (int)(limit - body.Length) + 1 : buffer.Length;
            var read = await stream.ReadAsync(buffer.AsMemory(0, room), token).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }

            Interlocked.Add(ref _downloadedBytes, read);
            if (body.Length + read > limit)
            {
                throw new UnreadableReplyException(string.Format(CultureInfo.InvariantCulture, WebErrors.ReplyTooLarge, limit), WebFailure.ReplyTooLong);
            }

            body.Write(buffer, 0, read);
        }

        return body.ToArray();
    }

    private static Dictionary<string, string> ReadHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers.Concat(response.Content.Headers))
        {
            headers[name] = string.Join(", ", values);
        }

        return headers;
    }

    // Once only: a request finished at once by a blocking caller is not finished again by its context.
    private void Finish(Reply reply)
    {
        if (Interlocked.Exchange(ref _finished, 1) == 1)
        {
            return;
        }

        ResponseCode = reply.Status;
        Data = reply.Data;
        _text = null;
        _responseHeaders = reply.Headers;
        Failure = reply.Failure;
        Error = reply.Error;
        _operation!.Complete();
    }

    private void ThrowIfSent()
    {
        if (_operation is not null)
        {
            throw new InvalidOperationException($"The {Method} request has already been sent; make a new one for another send");
        }
    }

    private static string Decode(byte[] data)
    {
        var bytes = data.AsSpan();
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }

        return Encoding.UTF8.GetString(bytes);
    }

    private sealed class UnreadableReplyException(string message, WebFailure failure) : Exception(message)
    {
        public WebFailure Failure { get; } = failure;
    }

    private sealed class Reply
    {
        public long Status { get; set; }

        public byte[] Data { get; set; } = [];

        public Dictionary<string, string> Headers { get; set; } = new(StringComparer.OrdinalIgnoreCase);

        public WebFailure Failure { get; set; }

        public string? Error { get; set; }
    }
}
