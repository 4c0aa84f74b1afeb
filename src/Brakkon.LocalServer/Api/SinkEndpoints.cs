/*
 * Takes in log entries, metric batches and analytics batches from clients and stores them in the
 * SinkStore under a separate sink name for each route. Every handler follows the same path: bound
 * the size, parse, refuse the whole request at the first problem, and call Add once at the end
 * with the current time. Because Add comes last, a refused batch leaves nothing behind. Metrics
 * may arrive gzipped, in which case Decompress limits the expanded size as well.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Hosting;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Sinks;

namespace Brakkon.LocalServer.Api;

/// <summary>
/// The remote logger, the metrics endpoint and the analytics collector: checked, kept and acknowledged. They need
/// no token, so they are rate limited per client address and an entry larger than the sinks' limit is refused whole.
/// </summary>
internal static class SinkEndpoints
{
    /// <summary>Where the analytics collector takes its form posts (its address is a deployment setting).</summary>
    public const string AnalyticsPath = "/analytics/collect";

    /// <summary>
    /// Bounds the metric body as received, compressed or not, so a plain text batch can't exceed 1
    /// MiB either.
    /// </summary>
    private const int MaxCompressedBytes = 1024 * 1024;
    /// <summary>
    /// Bounds what a gzipped metric batch may expand to, 4,194,304 bytes.
    /// </summary>
    private const int MaxTextBytes = 4 * 1024 * 1024;
    private const string Accepted = "{\"code\":\"OK\"}";

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/api/v1/logger", PostLoggerAsync).RequireRateLimiting(AnonymousRateLimit.Policy);
        app.MapPost("/api/v1/metric", PostMetricsAsync).RequireRateLimiting(AnonymousRateLimit.Policy);
        app.MapPost(AnalyticsPath, PostAnalyticsAsync).RequireRateLimiting(AnonymousRateLimit.Policy);
    }

    private static async Task<IResult> PostLoggerAsync(HttpRequest request, SinkStore sinks, ServerClock clock)
    {
        // The whole body is kept as one entry, so the limit for an entry serves as the limit for
        // the body.
        var (body, error) = await RequestBody.ReadObjectAsync(request, request.HttpContext.RequestAborted, maxBytes: sinks.Limits.MaxEntryBytes);
        if (error is not null)
        {
            return error;
        }

        // A JSON null inside the array is not a JsonObject and is refused too; an empty array
        // passes.
        if (body!["logEntries"] is not JsonArray entries || entries.Any(entry => entry is not JsonObject))
        {
            return ApiError.BadRequest("\"logEntries\" must be an array of objects.");
        }

        // One entry goes in per request, holding the complete body, however many log entries it
        // lists.
        sinks.Add(SinkStore.Logger, clock.NowMilliseconds(), [body]);
        return Results.Text(Accepted, "application/json");
    }

    private static async Task<IResult> PostMetricsAsync(HttpRequest request, SinkStore sinks, ServerClock clock)
    {
        var raw = await RequestBody.ReadBytesAsync(request, MaxCompressedBytes, request.HttpContext.RequestAborted);
        if (raw is null)
        {
            return ApiError.Result(StatusCodes.Status413PayloadTooLarge, RefusalCode.PayloadTooLarge, "The metric batch is too large.");
        }

        // The header must be exactly "gzip" in any case. A list such as "gzip, br" does not match,
        // and the body is then read as plain UTF-8.
        var gzip = string.Equals(request.Headers.ContentEncoding.ToString(), "gzip", StringComparison.OrdinalIgnoreCase);
        var text = gzip ? Decompress(raw) : Encoding.UTF8.GetString(raw);
        if (text is null)
        {
            return ApiError.BadRequest("The body is not a gzip stream of at most " + MaxTextBytes + " bytes.");
        }

        // Lines are measured before parsing, and a single line over the limit refuses the batch
        // with a 413.
        if (text.Split('\n').Any(line => !sinks.FitsEntry(line)))
        {
            return EntryTooLarge(sinks, "A metric line");
        }

        var metrics = MetricLines.Parse(text, out var problem);
        if (metrics is null)
        {
            return ApiError.BadRequest(problem!);
        }

        foreach (var metric in metrics)
        {
            // Records on each stored metric how its batch was sent, since the entries are kept one
            // by one.
            metric["gzip"] = gzip;
        }

        sinks.Add(SinkStore.Metrics, clock.NowMilliseconds(), metrics);
        return Results.Text(Accepted, "application/json");
    }

    /// <summary>
    /// A batch is the form field "data": JSON objects one per line, the first the device information. The form's
    /// API secret is a client constant; it is checked for presence and never kept.
    /// </summary>
    private static async Task<IResult> PostAnalyticsAsync(HttpRequest request, SinkStore sinks, ServerClock clock)
    {
        if (!request.HasFormContentType)
        {
            return ApiError.BadRequest("The analytics batch must be a form post.");
        }

        var form = await request.ReadFormAsync(request.HttpContext.RequestAborted);
        // An absent field reads as an empty text, so the length test covers both a missing and an
        // empty "data".
        var data = form["data"].ToString();
        if (data.Length == 0)
        {
            return ApiError.BadRequest("The form field \"data\" is required.");
        }

        // Count tells whether the field was sent at all; a field sent with an empty value passes.
        if (form["API_KEY"].Count == 0 || form["API_SECRET"].Count == 0)
        {
            return ApiError.BadRequest("The form fields \"API_KEY\" and \"API_SECRET\" are required.");
        }

        var entries = new List<JsonObject>();
        var lines = data.Split('\n');
        for (var index = 0; index < lines.Length; index++)
        {
            if (!sinks.FitsEntry(lines[index]))
            {
                return EntryTooLarge(sinks, $"Line {index + 1} of \"data\"");
            }

            // The strict parse: a member named twice or a lone surrogate is a malformed line, not a server fault.
            var bytes = Encoding.UTF8.GetBytes(lines[index]);
            if (StrictJson.Problem(bytes) is { } problem)
            {
                return ApiError.BadRequest($"Line {index + 1} of \"data\" is not valid JSON: {problem}");
            }

            // Valid JSON of another kind ends here, such as an array, a number or null, for which
            // Parse returns null.
            if (JsonNode.Parse(bytes) is not JsonObject line)
            {
                return ApiError.BadRequest($"Line {index + 1} of \"data\" is not a JSON object.");
            }

            // Copies the form's device id and key onto every line, so that an entry can be read
            // without its batch. A member of the same name in the line itself is overwritten.
            line["udid"] = form["Device[udid]"].ToString();
            line["apiKey"] = form["API_KEY"].ToString();
            entries.Add(line);
        }

        sinks.Add(SinkStore.Analytics, clock.NowMilliseconds(), entries);
        return Results.Text(Accepted, "application/json");
    }

    private static IResult EntryTooLarge(SinkStore sinks, string what) =>
        ApiError.Result(StatusCodes.Status413PayloadTooLarge, RefusalCode.PayloadTooLarge,
            $"{what} is longer than {sinks.Limits.MaxEntryBytes} bytes.");

    /// <summary>
    /// Expands a gzip body to text, or gives null both for data that is not gzip and for output
    /// over MaxTextBytes; the caller answers the two with one message.
    /// </summary>
    private static string? Decompress(byte[] compressed)
    {
        try
        {
            using var input = new GZipStream(new MemoryStream(compressed), CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = input.Read(buffer)) > 0)
            {
                // Checked before the write, so the buffer stays within the limit while a small
                // body expands. Output of exactly 4,194,304 bytes passes; with that much written,
                // one more byte gives null.
                if (output.Length + read > MaxTextBytes)
                {
                    return null;
                }

                output.Write(buffer, 0, read);
            }

            return Encoding.UTF8.GetString(output.ToArray());
        }
        catch (InvalidDataException)
        {
            // GZipStream throws this for a malformed stream, which is the sender's mistake and
            // becomes a 400 rather than a server error.
            return null;
        }
    }
}
