/*
 * Starts the server on one faulty document at a time, logs in a new guest and requests the login
 * config and all of PlayerRoutes, then looks at both the statuses and the captured log. A second
 * test damages one section of a copy of the shipped profile and checks that the rest is still
 * served. The last test starts without a content folder and accepts no warning, which keeps the
 * shipped documents in line with the shape checks.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Microsoft.Extensions.Logging;

namespace Brakkon.LocalServer.Tests;

/// <summary>
/// Content documents are read as strictly as request bodies and checked for their shape once, at load: a document
/// naming a member twice is skipped, a section of the wrong type is left out, each with a warning naming the file,
/// and no request answers 500 for it later.
/// </summary>
public sealed class ContentShapeTests : IDisposable
{
    /// <summary>The routes a new player's first start reads content through.</summary>
    private static readonly string[] PlayerRoutes = ["state", "store", "config", "promotions", "rewards/config", "events/config", "village/prices"];

    private readonly TempFolder _content = new("brakkon-content-shape");
    private readonly CapturingLoggerProvider _log = new();

    /// <summary>
    /// Each row gives the file, its text and a part of the expected warning. Rows with a repeated
    /// member expect just the file name, while the others expect the member's path or the effect.
    /// Positions count from zero: in "coins":[5,{"sku":"a"}] the number 5 is no object, so
    /// store.coins[0] is reported.
    /// </summary>
    public static TheoryData<string, string, string> Documents => new()
    {
        // A member named twice: read as it stands it would throw on first use.
        { "store.json", """{"store":{"coins":[]},"store":{"coins":[]}}""", "store.json" },
        { "promotions.json", """{"timedPromotions":[{"id":"p","id":"q"}]}""", "promotions.json" },
        { "new-player.json", """{"currencies":{"coins":1,"coins":2}}""", "new-player.json" },
        { "bots.json", """[{"id":"bot-x","id":"bot-y","village":{"level":0,"structures":{}}}]""", "bots.json" },
        { "login-config.json", """{"country":"US","country":"DE"}""", "login-config.json" },
        { "liveops/bet-boosts.json", """{"betEvents":[],"betEvents":[]}""", "bet-boosts.json" },
        { "events/twice.json", """{"id":"e","id":"f"}""", "twice.json" },

        // A section of the wrong type.
        { "store.json", """{"store":{"coins":[]},"storeEvents":[]}""", "\"storeEvents\" is left out" },
        { "store.json", """{"storeEvents":{"sales":{"id":"s"}}}""", "\"storeEvents.sales\" is left out" },
        { "store.json", """{"store":{"coins":[5,{"sku":"a"}]}}""", "\"store.coins[0]\" is left out" },
        { "promotions.json", """{"timedPromotions":[{"id":"p","limits":[1]}]}""", "\"timedPromotions[0].limits\" is left out" },
        { "promotions.json", """{"endlessPromotions":[{"id":"p","products":[{"index":1,"limits":"x"}]}]}""", "\"endlessPromotions[0].products[0].limits\" is left out" },
        { "config.json", """{"storePromotions":{"storeEvents":5}}""", "\"storePromotions.storeEvents\" is left out" },
        { "login-config.json", """{"supportedLanguages":"en"}""", "\"supportedLanguages\" is left out" },
        { "new-player.json", """{"currencies":"many"}""", "no player state" },
        { "new-player.json", """{"village":null}""", "no player state" },
        { "bots.json", """[{"id":"bot-x","village":null}]""", "bot 0 is left out" },
        { "bots.json", """[{"id":"bot-x","village":{"level":0,"structures":{"house":"tall"}}}]""", "bot 0 is left out" },
    };

    public void Dispose() => _content.Dispose();

    [Theory]
    [MemberData(nameof(Documents))]
    public async Task A_document_that_is_unsound_or_of_the_wrong_shape_is_cut_down_at_load_and_no_route_fails(string file, string text, string warning)
    {
        var path = Path.Combine(_content.Path, file);
        // Some rows name a file in a subfolder, such as events/twice.json, which has to exist
        // before the file is written.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        await File.WriteAllTextAsync(path, text);

        await using var server = await StartAsync();
        // This must work for the new-player.json rows too, so a new player has to get a usable
        // state when that document is rejected.
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        var (loginConfig, _) = await Http.SendAsync(server.Client, HttpMethod.Get, "api/v1/auth/users/login/config");
        // The replies are collected before anything is asserted, so one failing route does not
        // hide the others.
        var replies = new List<(string Route, HttpStatusCode Status)>();
        foreach (var route in PlayerRoutes)
        {
            var (status, _) = await Http.SendAsync(client, HttpMethod.Get, "api/v1/users/" + session.UserId + "/" + route);
            replies.Add((route, status));
        }

        Assert.Equal(HttpStatusCode.OK, loginConfig);
        // The route is part of the compared pair only so that a failure message tells which route
        // gave the wrong status.
        Assert.All(replies, reply => Assert.Equal((reply.Route, HttpStatusCode.OK), reply));
        // File name and expected text must stand in the same log line, so two unrelated warnings
        // cannot satisfy the check between them.
        Assert.Contains(_log.Lines, line => line.Level >= LogLevel.Warning && line.Message.Contains(Path.GetFileName(file), StringComparison.Ordinal)
            && line.Message.Contains(warning, StringComparison.Ordinal));
        // Covers lines of every level, from the load as well as from the requests, so a logged
        // failure counts even where the reply was 200. Log messages for a document that is merely
        // cut down must therefore avoid the word "failed".
        Assert.DoesNotContain(_log.Lines, line => line.Message.Contains("failed", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_profile_section_of_the_wrong_type_is_left_out_and_the_server_starts()
    {
        // Starts from the shipped profile so that "dynamic" is the only section with a wrong type,
        // and the checks below can tell a dropped section from a dropped document.
        var profile = JsonNode.Parse(await File.ReadAllTextAsync(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "profiles", "local_default.json")))!;
        profile["data"]!["data"]!["dynamic"] = "none";
        Directory.CreateDirectory(Path.Combine(_content.Path, "profiles"));
        await File.WriteAllTextAsync(Path.Combine(_content.Path, "profiles", "local_default.json"), profile.ToJsonString());

        await using var server = await StartAsync();
        var served = await Http.GetObjectAsync(server.Client, "data/brakkon/production-local_default-all.json");

        // The member has to be gone altogether; one left in place with a null value would fail
        // here.
        Assert.False(served["data"]!["data"]!.AsObject().ContainsKey("dynamic"));
        Assert.Equal(5, served["data"]!["data"]!["village"]!["config"]!.AsArray().Count);
        Assert.Contains(_log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("\"data.data.dynamic\" is left out", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_shipped_content_fits_its_shapes()
    {
        // Does not use the StartAsync helper below, because that would set the content folder and
        // this test is about the shipped documents alone.
        await using var server = await LocalServerFixture.StartAsync(options => options with { ConfigureLogging = logging => logging.AddProvider(_log) });

        Assert.DoesNotContain(_log.Lines, line => line.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Documents must be written before this call, because the tests expect them to be checked
    /// while the server loads them.
    /// </summary>
    private Task<LocalServerFixture> StartAsync() =>
        LocalServerFixture.StartAsync(options => options with
        {
            ContentDirectory = _content.Path,
            ConfigureLogging = logging => logging.AddProvider(_log),
        });
}
