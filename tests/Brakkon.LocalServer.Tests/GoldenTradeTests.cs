/*
 * Runs a local server over a temporary content folder and checks what it serves for golden trades.
 * StartAsync writes the trades file, starts the server on that folder, logs a guest in and returns
 * that guest's client; EventsAsync then reads the card events from the guest's configuration. It
 * has to run first, because it sets the server and user id the other members use. xUnit builds a
 * new instance for each test case, so no folder or server is shared between cases.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>The golden trades of the cards content: listed in each configuration's cards events, golden cards only, gone once withdrawn, and the card page Ask shares.</summary>
public sealed class GoldenTradeTests : IAsyncDisposable
{
    private readonly TempFolder _content = new("brakkon-golden-trade");
    private LocalServerFixture? _server;
    /// <summary>
    /// Empty until StartAsync has logged the guest in; EventsAsync builds its route from it.
    /// </summary>
    private string _userId = string.Empty;

    [Fact]
    public async Task A_listed_trade_is_served_as_a_golden_trade_card_event_with_its_golden_cards_only()
    {
        // Three cards go in and two are expected back: forest_fox is the one that is not golden,
        // and the other two must keep their order.
        var client = await StartAsync(Trade("gt_one", "-1m", "+1h", 90, "forest_stag", "forest_fox", "meadow_wren"));

        var trade = Assert.Single(await EventsAsync(client))!;

        Assert.Equal(("gt_one", "golden_trade", 90L), (trade["id"]!.GetValue<string>(), trade["type"]!.GetValue<string>(), trade["gracePeriodSeconds"]!.GetValue<long>()));
        Assert.Equal(["forest_stag", "meadow_wren"], trade["cards"]!.AsArray().Select(card => card!.GetValue<string>()));
        // The offsets -1m and +1h lie 61 minutes apart, so the served times differ by 3,660,000 ms
        // whatever the clock reads.
        Assert.Equal(3_600_000L + 60_000L, trade["endDateTime"]!.GetValue<long>() - trade["startDateTime"]!.GetValue<long>());
        Assert.True(trade["serverTime"]!.GetValue<long>() > trade["startDateTime"]!.GetValue<long>());
    }

    [Fact]
    public async Task A_trade_the_file_withdraws_and_one_past_its_grace_are_no_longer_served()
    {
        // gt_over ended 5 minutes ago with a grace of 60 seconds, so its grace ran out about 4
        // minutes ago and it is missing from the first listing already.
        var client = await StartAsync(Trade("gt_kept", "-1m", "+1h", 0, "forest_stag"), Trade("gt_withdrawn", "-1m", "+1h", 0, "meadow_wren"),
            Trade("gt_over", "-10m", "-5m", 60, "river_kingfisher"));
        var before = (await EventsAsync(client)).Select(trade => trade!["id"]!.GetValue<string>()).ToList();

        // The file is rewritten under the running server, so the second listing shows that the
        // change is picked up without a restart.
        await WriteTradesAsync(Trade("gt_kept", "-1m", "+1h", 0, "forest_stag"));
        var after = (await EventsAsync(client)).Select(trade => trade!["id"]!.GetValue<string>()).ToList();

        Assert.Equal(["gt_kept", "gt_withdrawn"], before);
        Assert.Equal(["gt_kept"], after);
    }

    [Theory]
    [InlineData("Stag")]
    [InlineData("Wren%20%26%20Co")]
    public async Task The_golden_card_page_is_the_content_image(string name)
    {
        // No trades are needed here, and the logged-in client is ignored: the page is asked for
        // without a token.
        await StartAsync();
        using var anonymous = new HttpClient { BaseAddress = _server!.BaseUrl };

        // The name is already percent-encoded, so Wren%20%26%20Co reaches the server as one path
        // segment meaning "Wren & Co". Both names must give the same image bytes.
        using var reply = await anonymous.GetAsync(new Uri("public/cards/" + name + "?locale=en", UriKind.Relative));
        var bytes = await reply.Content.ReadAsByteArrayAsync();

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Equal("image/png", reply.Content.Headers.ContentType?.MediaType);
        Assert.Equal(await File.ReadAllBytesAsync(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "images", "golden-cards", "golden_card.png")), bytes);
    }

    public async ValueTask DisposeAsync()
    {
        // Still null when the start itself failed. The server goes before the folder it reads its
        // content from.
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }

        _content.Dispose();
    }

    private static JsonObject Trade(string id, string start, string end, long graceSeconds, params string[] cards) => new()
    {
        ["id"] = id,
        ["startDateTime"] = start,
        ["endDateTime"] = end,
        ["gracePeriodSeconds"] = graceSeconds,
        ["cards"] = new JsonArray([.. cards.Select(card => (JsonNode)card)]),
    };

    /// <summary>
    /// Replaces the whole trades file, so a trade left out of the arguments is withdrawn.
    /// </summary>
    private async Task WriteTradesAsync(params JsonObject[] trades)
    {
        Directory.CreateDirectory(_content.File("cards"));
        await File.WriteAllTextAsync(_content.File("cards/golden-trades.json"), new JsonObject { ["events"] = new JsonArray([.. trades]) }.ToJsonString());

        // The trades alone: the default content's joker would stand among the card events.
        await File.WriteAllTextAsync(_content.File("cards/jokers.json"), """{"events": []}""");
    }

    private async Task<HttpClient> StartAsync(params JsonObject[] trades)
    {
        // The content must be in place before the server starts on the folder.
        await WriteTradesAsync(trades);
        _server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = _content.Path });
        var session = await _server.LoginGuestAsync();
        _userId = session.UserId;
        return _server.CreateClient(session.WebToken);
    }

    private async Task<JsonArray> EventsAsync(HttpClient client) =>
        (await Http.GetObjectAsync(client, $"api/v1/users/{_userId}/config"))["cards"]!["events"]!.AsArray();
}
