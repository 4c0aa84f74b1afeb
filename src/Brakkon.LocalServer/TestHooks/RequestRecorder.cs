/*
 * Records requests as middleware: InvokeAsync has DescribeAsync build an entry before the rest of
 * the pipeline runs, and Keep adds the reply's status and stores it afterwards. The entries live
 * in one in-memory list, which Keep, Snapshot and Clear touch only while holding the same lock.
 * Because an entry is stored once its status is known, the list follows the order in which
 * requests were answered, while "at" tells when they came in.
 */
using System.Text;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.TestHooks;

/// <summary>
/// Keeps the latest requests clients sent, for tests that check what went over the wire. The Authorization
/// header is never kept: only whether there was one and which user its web token names.
/// </summary>
internal sealed class RequestRecorder(ServerClock clock, TokenService tokens)
{
    private const int Kept = 2_000;
    private const int BodyLimit = 64 * 1024;
    private static readonly string[] HeadersKept =
        ["Content-Type", "Content-Length", "Transfer-Encoding", "Content-Encoding", "Accept", "x-retry", "x-request-timestamp", "X-Platform", "X-App-Version", "User-Agent"];

    private readonly LinkedList<JsonObject> _requests = new();
    private readonly Lock _lock = new();

    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        var path = context.Request.Path;
        // Calls to the hooks and health checks are passed on unrecorded, so reading the records
        // adds nothing to them.
        if (path.StartsWithSegments("/test-hooks") || path.StartsWithSegments("/health"))
        {
            await next(context);
            return;
        }

        var entry = await DescribeAsync(context.Request);
        if (string.Equals(context.Request.Headers.Upgrade, "websocket", StringComparison.OrdinalIgnoreCase))
        {
            // A websocket request lasts as long as its connection, so its handshake is kept as soon as it is answered.
            context.Response.OnStarting(() =>
            {
                Keep(entry, context.Response.StatusCode);
                return Task.CompletedTask;
            });
            await next(context);
            return;
        }

        try
        {
            await next(context);
        }
        finally
        {
            // In a finally block, so a request whose handler throws is kept too, with the status
            // the response holds at that moment.
            Keep(entry, context.Response.StatusCode);
        }
    }

    private void Keep(JsonObject entry, int status)
    {
        lock (_lock)
        {
            entry["status"] = status;
            _requests.AddLast(entry);
            // One call adds one entry, so removing one is enough to hold the limit: the 2,001st
            // entry pushes out the oldest.
            if (_requests.Count > Kept)
            {
                _requests.RemoveFirst();
            }
        }
    }

    public JsonArray Snapshot(string pathPrefix)
    {
        lock (_lock)
        {
            // The entries are cloned under the lock because a JSON node can have only one parent,
            // and the caller puts the result into a reply and writes it after the lock is
            // released.
            return [.. _requests
                .Where(entry => entry["path"]!.GetValue<string>().StartsWith(pathPrefix, StringComparison.Ordinal))
                .Select(entry => entry.DeepClone())];
        }
    }

    public void Clear()
    {
        lock (_lock)
        {
            _requests.Clear();
        }
    }

    private async Task<JsonObject> DescribeAsync(HttpRequest request)
    {
        var headers = new JsonObject();
        foreach (var name in HeadersKept)
        {
            if (request.Headers.TryGetValue(name, out var value))
            {
                headers[name] = value.ToString();
            }
        }

        var entry = new JsonObject
        {
            ["at"] = clock.NowMilliseconds(),
            ["method"] = request.Method,
            ["path"] = request.Path.Value,
            ["query"] = request.QueryString.Value,
            ["headers"] = headers,
            ["hasAuthorization"] = BearerToken.IsPresent(request),
            ["tokenUser"] = tokens.Validate(BearerToken.Read(request), TokenKind.Web),
        };
        // A null length means the client declared none, as with a chunked body, so the body is
        // still read; a declared length of 0 and GET requests get no "body" field.
        if (request.ContentLength is null or > 0 && !HttpMethods.IsGet(request.Method))
        {
            request.EnableBuffering(bufferThreshold: BodyLimit);
            var bytes = await RequestBody.ReadBytesAsync(request, BodyLimit, request.HttpContext.RequestAborted);
            // The buffered body is rewound so the handler reads it from the start; without this it
            // would find the part read here already gone.
            request.Body.Position = 0;
            // Null bytes stand for a body over the limit. A body with a Content-Encoding is kept
            // as base64, since compressed bytes would not survive being decoded as UTF-8 text.
            entry["body"] = bytes is null ? "(longer than " + BodyLimit + " bytes)"
                : request.Headers.ContentEncoding.Count > 0 ? "base64:" + Convert.ToBase64String(bytes)
                : Encoding.UTF8.GetString(bytes);
        }

        return entry;
    }
}
