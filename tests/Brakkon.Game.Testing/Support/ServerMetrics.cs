using System.Text.Json.Nodes;
using Analytics;
using Brakkon.Testing.Server;
using Engine.Loop;

namespace Brakkon.Game.Tests.Support;

/// <summary>Reads the client metrics the local server's metric sink received, sending what is pending first.</summary>
public static class ServerMetrics
{
    /// <summary>Flushes the client's pending metrics while stepping frames, until the sink holds at least <paramref name="count"/> of the name (and type); returns them.</summary>
    public static async Task<List<JsonObject>> WaitAsync(HeadlessHost host, LocalServerFixture server, string name, string? type = null, int count = 1, double seconds = 10)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(server);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var found = (await server.SinkAsync("metrics")).Select(m => m!.AsObject())
                .Where(m => m["name"]!.GetValue<string>() == name && (type is null || m["dimensions"]?["type"]?.GetValue<string>() == type)).ToList();
            if (found.Count >= count || watch.Elapsed.TotalSeconds > seconds)
            {
                return found;
            }

            BKMetrics.Flush();
            for (var i = 0; i < 5; i++)
            {
                host.Step();
                await Task.Delay(2);
            }
        }
    }

    /// <summary>
    /// The metric lines of every batch the server received, answered or not (from its request log, un-gzipped),
    /// flushing and stepping frames until one line starts with <paramref name="prefix"/>.
    /// </summary>
    public static async Task<List<string>> SentLinesAsync(HeadlessHost host, LocalServerFixture server, string prefix, double seconds = 10)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(server);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var lines = new List<string>();
            foreach (var request in await server.RequestsAsync(BKMetrics.MetricPath))
            {
                var body = request!["body"]?.GetValue<string>() ?? string.Empty;
                if (body.StartsWith("base64:", StringComparison.Ordinal))
                {
                    using var gzip = new System.IO.Compression.GZipStream(new MemoryStream(Convert.FromBase64String(body["base64:".Length..])),
                        System.IO.Compression.CompressionMode.Decompress);
                    using var reader = new StreamReader(gzip);
                    lines.AddRange((await reader.ReadToEndAsync()).Split('\n', StringSplitOptions.RemoveEmptyEntries));
                }
            }

            if (lines.Any(l => l.StartsWith(prefix, StringComparison.Ordinal)) || watch.Elapsed.TotalSeconds > seconds)
            {
                return lines;
            }

            BKMetrics.Flush();
            for (var i = 0; i < 5; i++)
            {
                host.Step();
                await Task.Delay(2);
            }
        }
    }

    public static string Dimension(JsonObject metric, string dimension) => metric["dimensions"]![dimension]!.GetValue<string>();
}
