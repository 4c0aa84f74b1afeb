/*
 * Checks the promotions, store and theme content that a local server sends to a newly logged-in
 * guest. The date test writes its own content folder and runs on a manual clock, while the others
 * start the server with its default content and so test the shipped files. Those follow references
 * from one reply to the next, such as from a bundle to its theme and on to a downloadable file,
 * and a missing link fails the test.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>The store bundles the content serves: dates written as offsets from the server's start, and the sample bundle with its theme bundle.</summary>
public sealed class StoreBundleContentTests
{
    /// <summary>
    /// A round number of milliseconds, which keeps the expected offsets easy to check.
    /// </summary>
    private static readonly DateTimeOffset Start = DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000);

    /// <summary>
    /// Reads the promotions twice, an hour apart. Offsets resolved at each request would move by
    /// that hour, so equal dates show that they are tied to the start.
    /// </summary>
    [Fact]
    public async Task Promotion_dates_written_as_offsets_count_from_the_server_start_and_stay_put_while_it_runs_and_unreadable_ones_are_sent_as_0()
    {
        using var content = new TempFolder("brakkon-bundle-dates");
        // The three entries cover offsets, plain numbers that must pass unchanged, and text that
        // can't be read: a word, and an offset with an unknown unit.
        await File.WriteAllTextAsync(content.File("promotions.json"), """
            {"storePromotions": [
              {"id": "offsets", "name": "Offsets", "startDate": "-1d", "endDate": "+90m"},
              {"id": "numbers", "name": "Numbers", "startDate": 5, "endDate": 7},
              {"id": "text", "name": "Text", "startDate": "soon", "endDate": "+3x"}
            ]}
            """);
        var time = new ManualTimeProvider(Start);
        await using var server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = content.Path, TimeProvider = time });
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);

        var first = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/promotions");
        time.Advance(TimeSpan.FromHours(1));
        var later = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/promotions");

        var start = Start.ToUnixTimeMilliseconds();
        // One day back is 86,400,000 ms and 90 minutes ahead is 5,400,000 ms.
        Assert.Equal([(start - 86_400_000, start + 5_400_000), (5, 7), (0, 0)], Dates(first));
        Assert.Equal(Dates(first), Dates(later));
    }

    /// <summary>
    /// Follows the bundle to its theme by id, the theme to an asset bundle by name, and that name
    /// to an address, which both the reply and the index must give alike. Single fails on a missing
    /// entry and on a duplicate.
    /// </summary>
    [Fact]
    public async Task The_sample_store_bundle_names_a_theme_whose_view_bundle_is_listed_in_the_index_and_served_at_its_address()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);

        var reply = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/promotions");
        var bundle = Assert.Single(reply["storePromotions"]!.AsArray())!;
        var theme = reply["themes"]!.AsArray().Single(t => t!["id"]!.GetValue<string>() == bundle["themeId"]!.GetValue<string>())!;
        var bundleName = theme["clientAssets"]!["bundle_name"]!.GetValue<string>();
        var address = reply["assetBundles"]!.AsArray().Single(a => a!["name"]!.GetValue<string>() == bundleName)!["value"]!.GetValue<string>();
        var index = await Http.GetObjectAsync(server.Client, "resources/brakkon/bundles/index.json");
        var listed = index["assets"]!.AsArray().Single(entry => entry!["name"]!.GetValue<string>() == bundleName)!["fileInfo"]!["url"]!.GetValue<string>();
        // The leading slash is removed so that the address is taken relative to the client's base
        // address.
        using var served = await server.Client.GetAsync(address.TrimStart('/'));

        Assert.Equal(address, listed);
        Assert.Equal(HttpStatusCode.OK, served.StatusCode);
        // Compared with the real time, because this server runs without a manual clock.
        Assert.True(bundle["endDate"]!.GetValue<long>() > DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), "the sample bundle has ended");
        Assert.Equal((5, 0), (bundle["limits"]!["max"]!.GetValue<int>(), bundle["limits"]!["current"]!.GetValue<int>()));
    }

    /// <summary>
    /// Gathers products from each store group, the dynamic list and the three kinds of promotion;
    /// endless ones hold theirs one level deeper, in chains. A missing name is read as null, so the
    /// failure can tell which sku lacks it.
    /// </summary>
    [Fact]
    public async Task Every_product_the_shipped_store_and_promotions_sell_names_itself_for_the_purchase_analytics()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);

        var store = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/store");
        var promotions = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/promotions");
        var products = new[] { "coins", "spins", "chest", "dice" }.SelectMany(group => store["store"]![group]!.AsArray())
            .Concat(store["dynamic"]!.AsArray())
            .Concat(promotions["promotions"]!.AsArray())
            .Concat(promotions["storePromotions"]!.AsArray())
            .Concat(promotions["endlessPromotions"]!.AsArray().SelectMany(chain => chain!["products"]!.AsArray()))
            .Select(product => (Sku: product!["sku"]!.GetValue<string>(), Name: product["clientOptions"]?["product_name"]?.GetValue<string>()))
            .ToList();

        // Makes sure the list holds a known product, since a check over all items passes on an
        // empty list.
        Assert.Contains(products, p => p.Sku == "brakkon.bundle.starter");
        Assert.All(products, p => Assert.False(string.IsNullOrWhiteSpace(p.Name), p.Sku + " has no \"product_name\""));
    }

    /// <summary>
    /// Checks two rules of the shipped content: limited offers start with a use count of 0, and
    /// each sku in the store's ids has a title in English and German.
    /// </summary>
    [Fact]
    public async Task A_new_player_has_used_none_of_a_shipped_limited_offer_and_every_money_product_has_a_title_in_each_shipped_language()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);

        var promotions = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/promotions");
        var limited = promotions["promotions"]!.AsArray().Concat(promotions["storePromotions"]!.AsArray())
            .Concat(promotions["endlessPromotions"]!.AsArray().SelectMany(chain => chain!["products"]!.AsArray()))
            .Where(product => product!["limits"] is JsonObject).ToList();
        Assert.Contains(limited, p => p!["sku"]!.GetValue<string>() == "brakkon.bundle.starter");
        // The sku stands on both sides of the comparison only so that a failure names the product.
        Assert.All(limited, p => Assert.Equal((p!["sku"]!.GetValue<string>(), 0), (p["sku"]!.GetValue<string>(), p["limits"]!["current"]!.GetValue<int>())));

        var store = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/store");
        var money = store["ids"]!.AsArray().Select(id => id!.GetValue<string>()).ToList();
        Assert.Contains("brakkon.piggy", money);
        foreach (var language in new[] { "en", "de" })
        {
            // Collects the keys of all sections into one set, so a title counts whichever section
            // holds it. Values that are not objects add nothing.
            var texts = JsonNode.Parse(await client.GetStringAsync($"resources/brakkon/localization/{language}.json"))!.AsObject()
                .SelectMany(section => section.Value is JsonObject keys ? keys.Select(k => k.Key) : []).ToHashSet(StringComparer.Ordinal);
            Assert.All(money, sku => Assert.True(texts.Contains("store_product_title." + sku), language + " has no title for " + sku));
        }
    }

    /// <summary>
    /// Keeps the order of the reply, so the lists can be compared entry by entry.
    /// </summary>
    private static List<(long Start, long End)> Dates(JsonObject reply) =>
        [.. reply["storePromotions"]!.AsArray().Select(p => (p!["startDate"]!.GetValue<long>(), p["endDate"]!.GetValue<long>()))];
}
