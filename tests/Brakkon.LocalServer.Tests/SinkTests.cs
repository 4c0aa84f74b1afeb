/*
 * Posts what a client sends to the logger, metric and analytics routes and checks how each sink
 * stores or refuses it. Tests read the stored entries back through SinkAsync, and the error report
 * is also looked up in its log file on disk. Metric batches are packed by Gzip and marked with a
 * content encoding, while analytics batches travel as lines inside one form field.
 */
using System.IO.Compression;
using System.Net;
using System.Text;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class SinkTests
{
    [Fact]
    public async Task An_error_report_is_kept_and_appended_to_the_logger_log()
    {
        await using var server = await LocalServerFixture.StartAsync();
        // The JSON is sent with a line break in the middle, so the sink is given a report that
        // spans two lines.
        const string report = """
            {"applicationName":"brakkon-client","subsystemName":"Networking","computerName":"u1",
             "logEntries":[{"timestamp":1767139200000.0,"severity":6,"text":"boom","category":"Networking","className":"Foo","methodName":"Bar","errorHash":null}]}
            """;

        var (status, _) = await Http.SendAsync(server.Client, HttpMethod.Post, "api/v1/logger", Http.Json(report));
        var entry = Assert.Single(await server.SinkAsync("logger"));
        var file = await File.ReadAllTextAsync(Path.Combine(server.DataDirectory, "logs", "logger.log"));

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("boom", entry!["logEntries"]![0]!["text"]!.GetValue<string>());
        Assert.Contains("\"boom\"", file, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_gzip_metric_batch_is_unpacked_into_named_values_with_dimensions()
    {
        await using var server = await LocalServerFixture.StartAsync();
        // Each line is name, value and dimensions split by "|", and each dimension key and value
        // ends with "<>". The second line has no dimensions and must give an empty object.
        const string batch = "client_request_response_time|0.25|type<>StateRequest<>result<>200<>\nclient_popup_opened|1|\n";

        using var content = new ByteArrayContent(Gzip(batch));
        // The header must be set by hand, as ByteArrayContent does not know that its bytes are
        // compressed.
        content.Headers.ContentEncoding.Add("gzip");
        using var response = await server.Client.PostAsync("api/v1/metric", content);
        var metrics = await server.SinkAsync("metrics");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(2, metrics.Count);
        Assert.Equal("client_request_response_time", metrics[0]!["name"]!.GetValue<string>());
        Assert.Equal(0.25, metrics[0]!["value"]!.GetValue<double>(), 3);
        Assert.Equal("200", metrics[0]!["dimensions"]!["result"]!.GetValue<string>());
        Assert.Empty(metrics[1]!["dimensions"]!.AsObject());
        // The stored entry also records that its batch came compressed.
        Assert.True(metrics[0]!["gzip"]!.GetValue<bool>());
    }

    /// <summary>
    /// The rows are a value with a decimal comma, a line without separators, and a dimension with a
    /// key but no closed value.
    /// </summary>
    [Theory]
    [InlineData("name|1,5|\n")]
    [InlineData("no separators\n")]
    [InlineData("name|1|type<>x\n")]
    public async Task A_malformed_metric_batch_is_refused_and_nothing_is_kept(string batch)
    {
        await using var server = await LocalServerFixture.StartAsync();
        using var content = new ByteArrayContent(Gzip(batch));
        content.Headers.ContentEncoding.Add("gzip");

        using var response = await server.Client.PostAsync("api/v1/metric", content);
        // The second request claims gzip but carries plain text, so it fails at unpacking, before
        // any line can be parsed.
        using var notGzip = new ByteArrayContent(Encoding.UTF8.GetBytes("plain text"));
        notGzip.Headers.ContentEncoding.Add("gzip");
        using var broken = await server.Client.PostAsync("api/v1/metric", notGzip);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, broken.StatusCode);
        // One check covers both refused requests, since they went to the same server.
        Assert.Empty(await server.SinkAsync("metrics"));
    }

    [Fact]
    public async Task An_analytics_batch_form_is_split_into_its_lines_and_answered_with_a_code()
    {
        await using var server = await LocalServerFixture.StartAsync();
        // Two JSON objects parted by a newline, with none after the last.
        var data = "{\"event\":\"device_info\",\"msg\":{\"os\":\"Android\"},\"i\":\"7-0\"}\n"
            + "{\"event\":\"new_install\",\"msg\":{\"source\":\"store\"},\"time\":\"1767139200.5\",\"i\":\"7-0\"}";
        using var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["Device[udid]"] = "d1",
            ["API_KEY"] = "abcd",
            ["API_SECRET"] = "wxyz",
            ["data"] = data,
        });

        using var response = await server.Client.PostAsync("analytics/collect", form);
        var lines = await server.SinkAsync("analytics");

        Assert.Equal("{\"code\":\"OK\"}", await response.Content.ReadAsStringAsync());
        Assert.Equal(["device_info", "new_install"], lines.Select(line => line!["event"]!.GetValue<string>()));
        // The udid is sent once, as a form field beside the data, yet it must appear on a stored
        // line; the second one is checked.
        Assert.Equal("d1", lines[1]!["udid"]!.GetValue<string>());
        Assert.DoesNotContain("wxyz", lines.ToJsonString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows are a member named twice, an escaped lone surrogate, and an object that breaks off.
    /// </summary>
    [Theory]
    [InlineData("{\"event\":\"a\",\"event\":\"b\"}")]
    [InlineData("{\"event\":\"\\ud800\"}")]
    [InlineData("{\"event\":")]
    public async Task An_analytics_line_that_is_not_sound_json_is_a_bad_request_and_nothing_is_kept(string badLine)
    {
        await using var server = await LocalServerFixture.StartAsync();
        using var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["Device[udid]"] = "d1",
            ["API_KEY"] = "abcd",
            ["API_SECRET"] = "wxyz",
            ["data"] = "{\"event\":\"device_info\"}\n" + badLine,
        });

        using var response = await server.Client.PostAsync("analytics/collect", form);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains("Line 2", await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Empty(await server.SinkAsync("analytics"));
    }

    private static byte[] Gzip(string text)
    {
        using var output = new MemoryStream();
        // The inner block closes the gzip stream before the bytes are taken, because its last data
        // and trailer are written only on disposal; ToArray any earlier would return a cut-off
        // stream.
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes(text));
        }

        return output.ToArray();
    }
}
