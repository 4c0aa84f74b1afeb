/*
 * Checks the limits on what the logger, metrics and analytics sinks accept, hold in memory and
 * write to disk. Each test starts a server with one group of limits set low, posts entries through
 * the public routes, and compares what SinkAsync returns or what lies in the "logs" folder.
 * Reports carry a rising index, which lets the tests tell which entries survived and that none is
 * missing in between.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Sinks;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class SinkLimitTests
{
    private const int EntryLimit = 2048;

    /// <summary>
    /// Each row pairs a sink's name, which also names its log file, with the route that feeds it.
    /// </summary>
    public static TheoryData<string, string> Sinks => new()
    {
        { "logger", "api/v1/logger" },
        { "metrics", "api/v1/metric" },
        { "analytics", "analytics/collect" },
    };

    [Theory]
    [MemberData(nameof(Sinks))]
    public async Task An_entry_over_the_limit_is_refused_whole_and_one_under_it_is_kept(string sink, string route)
    {
        await using var server = await LocalServerFixture.StartAsync(options =>
            options with { SinkLimits = new SinkLimits { MaxEntryBytes = EntryLimit } });

        // Half the limit, 1024 characters, leaves room for the wrapping around the filler; 2049 is
        // over the limit before any wrapping is added.
        using var small = await server.Client.PostAsync(route, Entry(sink, new string('a', EntryLimit / 2)));
        using var large = await server.Client.PostAsync(route, Entry(sink, new string('b', EntryLimit + 1)));
        var kept = await server.SinkAsync(sink);
        var file = await File.ReadAllTextAsync(Path.Combine(server.DataDirectory, "logs", sink + ".log"));

        Assert.Equal(HttpStatusCode.OK, small.StatusCode);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, large.StatusCode);
        Assert.Equal(4, JsonNode.Parse(await large.Content.ReadAsStringAsync())!["code"]!.GetValue<int>());
        Assert.Single(kept);
        // Looks for a short run of the filler, so even a cut-off piece of the refused entry would
        // be found.
        Assert.DoesNotContain("bbbb", file, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_sinks_memory_is_capped_by_bytes_and_keeps_the_newest_entries()
    {
        const int budget = 8 * 1024;
        await using var server = await LocalServerFixture.StartAsync(options =>
            options with { SinkLimits = new SinkLimits { MaxMemoryBytes = budget } });

        // Forty texts of 900 characters come to 36000, well over the 8192 budget, so older entries
        // have to go.
        for (var index = 0; index < 40; index++)
        {
            using var response = await server.Client.PostAsync("api/v1/logger", Report(index, new string('x', 900)));
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        }

        var kept = await server.SinkAsync("logger");
        var indexes = kept.Select(entry => entry!["logEntries"]![0]!["index"]!.GetValue<int>()).ToList();

        Assert.InRange(kept.ToJsonString().Length, 1, budget);
        Assert.InRange(indexes.Count, 2, 39);
        // The kept indexes must be an unbroken run ending at 39: if 8 are kept, they are 32 to 39
        // in that order.
        Assert.Equal(Enumerable.Range(40 - indexes.Count, indexes.Count), indexes);
    }

    [Fact]
    public async Task Sink_files_are_set_aside_by_size_and_only_the_newest_few_are_kept()
    {
        const int fileLimit = 4096;
        await using var server = await LocalServerFixture.StartAsync(options =>
            options with { SinkLimits = new SinkLimits { MaxFileBytes = fileLimit, KeptFiles = 2 } });

        for (var index = 0; index < 40; index++)
        {
            using var response = await server.Client.PostAsync("api/v1/logger", Report(index, new string('x', 900)));
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        }

        var folder = Path.Combine(server.DataDirectory, "logs");
        // In ordinal order digits come before letters, so "logger.log" sorts last.
        var files = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        var current = Indexes(Path.Combine(folder, "logger.log"));
        var previous = Indexes(Path.Combine(folder, "logger.1.log"));
        var oldest = Indexes(Path.Combine(folder, "logger.2.log"));

        Assert.Equal(["logger.1.log", "logger.2.log", "logger.log"], files);
        Assert.All(Directory.GetFiles(folder), path => Assert.InRange(new FileInfo(path).Length, 1, fileLimit));
        // Higher numbers are older files. The newest entry ends the current file, and each file
        // must start right after the index that ends the next older one, so nothing is lost when
        // files are set aside.
        Assert.Equal(39, current[^1]);
        Assert.Equal(current[0] - 1, previous[^1]);
        Assert.Equal(previous[0] - 1, oldest[^1]);
        // At 900 characters of text each, at most four reports fit in 4096 bytes, so three files
        // hold no more than 12 of the 40.
        Assert.True(oldest[0] > 0, "the oldest entries should be gone with the file past the number kept");
    }

    /// <summary>
    /// Wraps the filler in the form each sink reads. The last arm takes any other name, which here
    /// is only "analytics".
    /// </summary>
    private static HttpContent Entry(string sink, string filler) => sink switch
    {
        "logger" => Report(0, filler),
        "metrics" => new StringContent("client_popup_opened|1|text<>" + filler + "<>\n"),
        _ => new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["Device[udid]"] = "d1",
            ["API_KEY"] = "abcd",
            ["API_SECRET"] = "wxyz",
            ["data"] = new JsonObject { ["event"] = "device_info", ["msg"] = filler }.ToJsonString(),
        }),
    };

    private static StringContent Report(int index, string text) => Http.Json(new JsonObject
    {
        ["applicationName"] = "brakkon-client",
        ["logEntries"] = new JsonArray(new JsonObject { ["index"] = index, ["severity"] = 6, ["text"] = text }),
    });

    /// <summary>
    /// Relies on the log holding one JSON document per line, oldest first.
    /// </summary>
    private static List<int> Indexes(string path) =>
        [.. File.ReadAllLines(path).Select(line => JsonNode.Parse(line)!["logEntries"]![0]!["index"]!.GetValue<int>())];
}
