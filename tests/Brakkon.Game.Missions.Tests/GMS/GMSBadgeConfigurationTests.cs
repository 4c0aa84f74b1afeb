/*
 * Loads the badge table from small bundles made in memory and checks the lookup and the error log.
 * Bundle packs a manifest, with or without a table, into a zip and loads it as the game's asset
 * bundle type. Each test opens its log capture before the table is loaded, so that errors raised
 * by the load are counted.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Assets;
using Feature.GMS.Views;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The grand prize badge table a popup bundle carries: its lookup by exact type and what a bundle without one or with a broken one gives.</summary>
public sealed class GMSBadgeConfigurationTests : IDisposable
{
    private readonly HeadlessRun _run;

    public GMSBadgeConfigurationTests()
    {
        // Comes before the new run, so that the run does not begin with state from an earlier
        // test.
        FreshRun.Reset();
        _run = new HeadlessRun("gms-badges");
    }

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData("coins", "first_coins_badge")]
    [InlineData("chest_owl", "chest_badge")]
    [InlineData("Coins", null)]
    [InlineData("gems", null)]
    public void The_first_entry_of_exactly_the_prize_s_type_names_the_badge(string reward, string? badge)
    {
        // "coins" stands in the table twice and the first entry wins. "Coins" differs in case only
        // and finds nothing, just like "gems", which has no entry.
        var table = new JsonObject
        {
            ["badgeConfigurations"] = new JsonArray(
                Entry("coins", "first_coins_badge"), Entry("chest_owl", "chest_badge"), Entry("coins", "second_coins_badge")),
        };
        using var logs = new LogCapture();

        var found = GMSBadgeConfiguration.Load(Bundle("badges_ok", table)).Find(reward);

        Assert.Equal(badge, found?.Badge);
        Assert.Empty(logs.Errors());
    }

    [Fact]
    public void A_malformed_table_is_logged_with_its_bundle_and_finds_nothing()
    {
        using var logs = new LogCapture();

        // A JSON string where an object is expected makes the table malformed, but the load still
        // returns a table that can be asked.
        var table = GMSBadgeConfiguration.Load(Bundle("badges_broken", JsonValue.Create("not a table")));

        Assert.Null(table.Find("coins"));
        // Exactly one error is allowed, and it has to name the bundle so that the broken one can
        // be found.
        Assert.Contains("\"GMSBadgeConfiguration\" of bundle 'badges_broken' is malformed", Assert.Single(logs.Errors()), StringComparison.Ordinal);
    }

    [Fact]
    public void A_bundle_without_a_table_finds_nothing_without_an_error()
    {
        using var logs = new LogCapture();

        // No table is a normal case, unlike a malformed one: the lookup gives null and nothing is
        // logged as an error.
        Assert.Null(GMSBadgeConfiguration.Load(Bundle("badges_none", null)).Find("coins"));
        Assert.Empty(logs.Errors());
    }

    private static JsonObject Entry(string reward, string badge) => new() { ["rewardString"] = reward, ["badge"] = badge };

    private static AssetBundle Bundle(string name, JsonNode? table)
    {
        var assets = new JsonArray(new JsonObject { ["name"] = "badge", ["type"] = "template", ["builder"] = GMSPopupBadgeTemplate.TemplatePath });
        if (table is not null)
        {
            // The table sits inside the manifest under "json", so the zip needs no second entry.
            // With null the entry is left out altogether.
            assets.Add(new JsonObject { ["name"] = GMSBadgeConfiguration.AssetName, ["type"] = "text", ["json"] = table });
        }

        var manifest = new JsonObject { ["name"] = name, ["version"] = 1, ["assets"] = assets };
        using var zip = new MemoryStream();
        // A zip's directory is written when the archive is disposed, so the bytes may be read only
        // after this block. The writer, declared later, is disposed first and so flushes its text
        // in time.
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var writer = new StreamWriter(archive.CreateEntry(AssetBundle.ManifestFileName).Open(), new UTF8Encoding(false));
            writer.Write(manifest.ToJsonString());
        }

        return AssetBundle.LoadFromMemory(zip.ToArray()) ?? throw new InvalidOperationException("the test bundle '" + name + "' did not load");
    }
}
