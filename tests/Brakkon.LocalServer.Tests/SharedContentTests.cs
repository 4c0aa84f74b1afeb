/*
 * Guards the content catalogue that servers without an overlay share within the process. One test
 * checks that those servers hold the same instance and that an overlay gets a separate one; the
 * other plays through many routes and checks that the shared instance did not change. Snapshot
 * makes this comparable by writing the catalogue's answers into one text, taken once from a fresh
 * load and once from the served instance. Since the instance is shared, a handler that modified it
 * would affect every other server using it.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brakkon.LocalServer.Tests;

public sealed class SharedContentTests
{
    [Fact]
    public async Task Servers_without_an_overlay_share_one_catalogue_and_a_server_with_an_overlay_loads_its_own()
    {
        using var overlay = new TempFolder("brakkon-overlay");
        var bundle = Path.Combine(overlay.Path, "bundles", "overlay_only");
        Directory.CreateDirectory(bundle);
        // The version in the manifest becomes part of the lookup name: version 3 in the folder
        // overlay_only is found as "3_overlay_only", while the bundle index lists it as
        // "overlay_only".
        await File.WriteAllTextAsync(Path.Combine(bundle, "manifest.json"), """{"version":3}""");

        await using var first = await LocalServerFixture.StartAsync();
        // Started between the two plain servers, so that overlay content leaking into the shared
        // catalogue would show up in the second one.
        await using var layered = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = overlay.Path });
        await using var second = await LocalServerFixture.StartAsync();
        var shared = Catalog(first);

        Assert.Same(shared, Catalog(second));
        Assert.NotSame(shared, Catalog(layered));
        Assert.NotNull(Catalog(layered).FindBundle("3_overlay_only"));
        Assert.Null(shared.FindBundle("3_overlay_only"));
        Assert.Contains("overlay_only", await BundleNamesAsync(layered));
        Assert.DoesNotContain("overlay_only", await BundleNamesAsync(second));
    }

    [Fact]
    public async Task Serving_players_leaves_the_shared_catalogue_as_a_fresh_load_of_the_same_content()
    {
        // Loads a separate catalogue directly and turns it into text at once, so nothing the
        // server does later can alter the expected value. The options object is built only to read
        // its MaxContentFileBytes.
        var fresh = Snapshot(ContentCatalog.Load(null, new Brakkon.LocalServer.Hosting.LocalServerOptions { DataDirectory = "unused" }.MaxContentFileBytes, NullLogger.Instance));
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        var user = $"api/v1/users/{session.UserId}/";
        var state = await Http.GetObjectAsync(client, user + "state");
        // Enough for the whole run: 60 spins with bets cycling through 1, 2 and 3 add up to 120,
        // and the coins leave room for the village upgrade.
        state["currencies"]!["spins"] = 5000;
        state["currencies"]!["coins"] = 50_000_000;
        await server.SetStateAsync(session.UserId, state);

        var outcomes = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < 60; i++)
        {
            var (spun, reply) = await Http.SendAsync(client, HttpMethod.Post, user + "spin", Http.Json($$"""{"bet":{{1 + (i % 3)}},"autoSpin":false}"""));
            Assert.Equal(HttpStatusCode.OK, spun);
            outcomes.Add(reply!["slot"]!["code"]!.GetValue<string>());
            // The null-conditional chain yields a target only when the spin led to an attack. The
            // attack is then played out, so that its handlers run against the shared catalogue
            // too.
            if (reply["slot"]?["attack"]?["target"]?["id"]?.GetValue<string>() is { } target)
            {
                await Http.SendAsync(client, HttpMethod.Get, user + "attack/targets/" + target);
                await Http.SendAsync(client, HttpMethod.Post, user + "attack",
                    Http.Json($$"""{"structureName":"house","structureState":355,"targetId":"{{target}}"}"""));
            }

            // A raid is likewise finished only when the slot offered one. The replies to these
            // follow-up calls are not checked; the snapshot at the end decides.
            if (reply["slot"]?["raid"] is not null)
            {
                await Http.SendAsync(client, HttpMethod.Post, user + "raid", Http.Json("""{"attemptSafe":0}"""));
            }
        }

        await Http.SendAsync(client, HttpMethod.Post, user + "village/upgrade", Http.Json("""{"structure":"farm"}"""));
        await Http.SendAsync(client, HttpMethod.Post, user + "config", Http.Json("""{"theme":"dark"}"""));
        // Routes that must each answer 200. The index path loses its first character so that it is
        // relative to the client's base address.
        string[] reads =
        [
            user + "config", user + "store", user + "promotions", user + "rewards/config", user + "village/prices", user + "events/config",
            user + "attack/targets", user + "attack/targets/friends", ContentPaths.BundleIndex[1..],
        ];
        foreach (var path in reads)
        {
            var (status, _) = await Http.SendAsync(client, HttpMethod.Get, path);
            Assert.Equal(HttpStatusCode.OK, status);
        }

        // The login configuration is requested with the device token, unlike the player routes
        // above, which use the web token.
        using var device = server.CreateClient(session.DeviceToken);
        var (loginConfig, _) = await Http.SendAsync(device, HttpMethod.Get, "api/v1/auth/users/login/config");

        Assert.Equal(HttpStatusCode.OK, loginConfig);
        // Makes sure the run was varied enough to mean something: at least four different slot
        // outcomes must have come up, and the message names those that did.
        Assert.True(outcomes.Count > 3, "the spins hit only " + string.Join(", ", outcomes));
        Assert.Equal(fresh, Snapshot(Catalog(server)));
    }

    /// <summary>
    /// Takes the instance from the server's own service container, so reference comparisons and
    /// snapshots concern the object its handlers work with.
    /// </summary>
    private static ContentCatalog Catalog(LocalServerFixture server) => server.Server.Services.GetRequiredService<ContentCatalog>();

    /// <summary>
    /// Reads the names over HTTP rather than from the catalogue, and so checks what clients are
    /// actually told.
    /// </summary>
    private static async Task<List<string>> BundleNamesAsync(LocalServerFixture server)
    {
        var index = await Http.GetObjectAsync(server.Client, ContentPaths.BundleIndex[1..]);
        return index["assets"]!.AsArray().Select(entry => entry!["name"]!.GetValue<string>()).ToList();
    }

    /// <summary>Everything the catalogue answers, as one text: equal texts mean equal catalogues.</summary>
    private static string Snapshot(ContentCatalog content)
    {
        var rules = content.Rules;
        // The order of the lines is fixed, since two snapshots are compared as plain text.
        // Anything new that the catalogue answers must be added here, or a change to it goes
        // unnoticed.
        var text = new StringBuilder()
            .AppendLine(content.DefaultProfile.Name + " " + content.DefaultProfile.ChangeTimestamp)
            .AppendLine(Encoding.UTF8.GetString(content.FindProfile(content.DefaultProfile.Name)!.Bytes))
            .AppendLine(rules.RefillIntervalSeconds + " " + rules.Fallback + " " + string.Join(" ", Enumerable.Range(0, rules.VillageCount).Select(rules.ForVillage)))
            .AppendLine(Encoding.UTF8.GetString(content.LoginConfig))
            .AppendLine(JsonSerializer.Serialize(content.Bots.ToList(), ServerJsonContext.Default.ListBrakkonState))
            .AppendLine(content.Raid.ToString())
            .AppendLine(Encoding.UTF8.GetString(content.Store))
            .AppendLine(Encoding.UTF8.GetString(content.Promotions))
            .AppendLine(Encoding.UTF8.GetString(content.RewardsConfig))
            .AppendLine(content.ConfigDocument().ToJsonString())
            .AppendLine(JsonSerializer.Serialize(content.NewPlayerState(), ServerJsonContext.Default.PlayerState))
            .AppendLine(Encoding.UTF8.GetString(content.BundleIndex()));
        // A language without a file is written as "none", so a file that appears or disappears
        // changes the text instead of throwing.
        foreach (var language in new[] { "en.json", "de.json", "prelogin_en.json" })
        {
            text.AppendLine(language + " " + (content.FindLocalization(language) is { } file ? Encoding.UTF8.GetString(file.Bytes) : "none"));
        }

        foreach (var entry in JsonNode.Parse(content.BundleIndex())!["assets"]!.AsArray())
        {
            var name = entry!["name"]!.GetValue<string>();
            // Each bundle goes in as a SHA-256 hash of its bytes, which keeps the text short yet
            // changes with any altered byte. The index supplies the names, and ".zip" is added for
            // the lookup.
            text.AppendLine(name + " " + Convert.ToHexString(SHA256.HashData(content.FindBundle(name + ".zip")!.Bytes)));
        }

        // Goes through the levels from 0 to VillageCount - 1, and a level without an entry still
        // gets its own "none" line.
        for (var level = 0; level < rules.VillageCount; level++)
        {
            text.AppendLine(content.VillageEntry(level)?.ToJsonString() ?? "none");
        }

        return text.ToString();
    }
}
