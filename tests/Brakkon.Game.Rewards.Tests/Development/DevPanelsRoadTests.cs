/*
 * Builds the developer panels without a visible screen, ticks and types into them as a tester
 * would, and checks what they list, send and log. StartAsync comes first wherever a game is
 * needed: it starts the harness, then sets the static user data and cheats flag. Scene work goes
 * through RunOnLoop or RunAsync so that it runs on the game's loop, and a Step after building
 * gives the new objects a frame. WriteBundle makes a readable bundle for the box preview, and All
 * chains the bundle script's checks into one routine.
 */
using System.IO.Compression;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Development;
using Development.DevManager;
using Development.DevManager.DevelopmentPages.GenericBox;
using Engine.Authoring;
using Engine.Core;
using GUI_Helper;
using Platform.Java;
using Tests.ApplicationBundleTest;

namespace Brakkon.Game.Tests.Development;

/// <summary>The developer panels and the bundle checks against the local server over loopback.</summary>
public sealed class DevPanelsRoadTests : IDisposable
{
    /// <summary>
    /// Holds the bundles, profile and cache a test writes. xUnit makes a new instance of the class
    /// for each test case, so no case finds files left by another.
    /// </summary>
    private readonly TempFolder _folder = new("dev-panels-road");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Both cases do the same ticking and granting. With the flag off the page still lists and
    /// picks cards, but the grant must stop before a request leaves, so the server's own request
    /// log is checked as well as the status text.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_card_page_lists_the_albums_cards_and_grants_the_ticked_ones_in_development_mode_only(bool developmentMode)
    {
        await using var game = await StartAsync(developmentMode);
        global::Development.DevManager.DevelopmentPages.DevCardsPage page = null!;
        game.Host.RunOnLoop(() => page = CheatsDevPanelsScene.BuildCards(Ui.Canvas("Cards").Empty("Panel", Place.Fill()), GuiSkin.Default));
        game.Host.Step();

        await game.RunAsync(async () =>
        {
            await page.OpenAsync(game.Session.UserId);
            return true;
        });
        Assert.Contains("forest_fox", page.Cards);
        Assert.Equal(page.Cards.Count, page.Cards.Distinct().Count());
        var rows = page.List!.ShownItems.OfType<DevPanelGrantCardItem>().ToList();
        // The ticks are made out of order, third row before first, and the second row is ticked
        // and unticked again. The expected pick is therefore rows 0 and 2 in list order: neither
        // the order of ticking nor a withdrawn tick may show in the result.
        game.Host.RunOnLoop(() =>
        {
            rows[2].Toggle!.IsOn = true;
            rows[0].Toggle!.IsOn = true;
            rows[1].Toggle!.IsOn = true;
            rows[1].Toggle!.IsOn = false;
        });
        await game.RunAsync(async () =>
        {
            await page.GrantAsync();
            return true;
        });

        var picked = new[] { rows[0].CardName, rows[2].CardName };
        Assert.Equal(picked, page.Picked);
        var sent = await game.Server.RequestsAsync("/cheats-api/");
        if (developmentMode)
        {
            // The recorded body is itself JSON text held as a string, so it is compared character
            // for character. For cards a and c it must read {"cards":["a","c"]}, and Assert.Single
            // also rules out a grant sent twice.
            Assert.Equal("{\"cards\":[\"" + string.Join("\",\"", picked) + "\"]}", Assert.Single(sent)!["body"]!.GetValue<string>());
            Assert.StartsWith("CheatGrantCardRequest done", page.Status!.Text, StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(sent);
            Assert.StartsWith("CheatGrantCardRequest was not sent", page.Status!.Text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task The_server_page_lists_the_endpoint_lists_servers_searches_them_takes_a_custom_address_and_says_how_to_play_on_the_one_picked()
    {
        await using var game = await StartAsync(developmentMode: true);
        using var log = new LogCapture();
        global::Development.DevManager.DevelopmentPages.DevServersPage page = null!;
        game.Host.RunOnLoop(() => page = CheatsDevPanelsScene.BuildServers(Ui.Canvas("Servers").Empty("Panel", Place.Fill()), GuiSkin.Default));
        game.Host.Step();
        // The trailing slash is cut because the page lists addresses without one; with it the
        // Contains check below would miss the entry.
        var own = game.Server.BaseUrl.ToString().TrimEnd('/');

        await game.RunAsync(async () =>
        {
            await page.OpenAsync();
            return true;
        });
        Assert.Contains(own, page.List!.ValueList);
        // Counted before any filter or custom address is applied, as the base for the all + 1
        // check at the end.
        var all = page.List.ValueList.Count;

        game.Host.RunOnLoop(() =>
        {
            page.Search!.Take(own[^5..]);
            page.Custom!.Field!.Text = "ftp://files";
            page.Custom.PressAdd();
        });
        Assert.Equal([own], page.List.ValueList);
        Assert.StartsWith("Not an http or https address", page.Status!.Text, StringComparison.Ordinal);

        game.Host.RunOnLoop(() =>
        {
            // The address is added under the old filter, which would hide it. Clearing the search
            // brings back the full list with the new entry last, which is why the last index is
            // selected.
            page.Custom!.Field!.Text = "http://10.1.2.3:7000";
            page.Custom.PressAdd();
            page.Search!.Take(string.Empty);
            page.List!.Select(page.List.ValueList.Count - 1);
        });
        Assert.Equal(all + 1, page.List.ValueList.Count);
        // Typed without a trailing slash but picked with one, so the page hands on the address in
        // normalised form. The log line must carry the same form in its --server argument.
        Assert.Equal("http://10.1.2.3:7000/", page.Picked);
        Assert.Contains(log.All(), line => line.Contains("[DevServersPage] Server picked: http://10.1.2.3:7000/; start the game with --server http://10.1.2.3:7000/", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_box_preview_lists_the_downloaded_files_and_shows_each_template_of_the_one_picked_and_a_file_it_cannot_read_as_such()
    {
        await using var game = await StartAsync(developmentMode: true);
        // The manifests name their templates by builder, so both builders have to be registered
        // before a bundle is selected, or the preview would have nothing to build from.
        game.Host.RunOnLoop(() =>
        {
            Engine.Resources.ResourceCatalog.RegisterTemplate(global::Board.Content.BoardBoxTemplates.TileBuilder, global::Board.Content.BoardBoxTemplates.BuildTile);
            Engine.Resources.ResourceCatalog.RegisterTemplate(global::Board.Content.BoardBoxTemplates.WinBuilder, global::Board.Content.BoardBoxTemplates.BuildWin);
        });
        var bundles = Directory.CreateDirectory(_folder.File("bundles")).FullName;
        WriteBundle(Path.Combine(bundles, "4_test_boxes.and"), ("BoardBoxTile", global::Board.Content.BoardBoxTemplates.TileBuilder), ("BoardBoxWin", global::Board.Content.BoardBoxTemplates.WinBuilder));
        // Plain text instead of a zip archive. The file is still listed by name, and selecting it
        // must give a single cell with an error rather than an exception.
        File.WriteAllText(Path.Combine(bundles, "9_notes"), "not a bundle");
        GenericBoxPreviewPage page = null!;
        game.Host.RunOnLoop(() =>
        {
            page = CheatsDevPanelsScene.BuildBoxes(Ui.Canvas("Boxes").Empty("Panel", Place.Fill()), GuiSkin.Default);
            page.Folder = bundles;
            page.Open();
        });
        game.Host.Step();
        var rows = page.Files!.ShownItems.OfType<GenericBoxAssetBundleItemViwe>().ToList();
        Assert.Equal(["4_test_boxes.and", "9_notes"], rows.Select(row => row.File!.Name));

        game.Host.RunOnLoop(rows[0].SelectItem);
        game.Host.Step();
        Assert.Equal(["BoardBoxTile", "BoardBoxWin"], page.Shown.Select(cell => cell.AssetInformation!.Text));
        // The feature name is the file name without its version prefix: 4_test_boxes.and shows as
        // test_boxes.and. An empty error text and an active instance together mean the template
        // was really built.
        Assert.All(page.Shown, cell => Assert.True(cell.ItemInstance is { ActiveSelf: true } && cell.FeatureName!.Text == "test_boxes.and" && cell.ErrorMessage!.Text.Length == 0,
            cell.AssetInformation!.Text + " does not show"));
        // Kept so that the end of the test can check that selecting another file destroys the
        // earlier instances instead of leaving them in the scene.
        var first = page.Shown[0].ItemInstance!;

        game.Host.RunOnLoop(rows[1].SelectItem);
        game.Host.Step();
        var cell = Assert.Single(page.Shown);
        Assert.Equal(("9_notes", "not a bundle this game reads"), (cell.AssetInformation!.Text, cell.ErrorMessage!.Text));
        Assert.True(first.IsDestroyed, "the last bundle's templates stayed");
    }

    [Fact]
    public async Task The_bundle_checks_get_the_village_bundles_the_profile_names_from_the_server_and_find_one_again_under_an_older_version_name()
    {
        await using var game = await StartAsync(developmentMode: false);
        using var log = new LogCapture();
        using var http = new HttpClient { BaseAddress = game.Server.BaseUrl };
        var profile = _folder.File("DownloadedData.json");
        // The script reads its village names from a profile on disk, so the server's profile is
        // saved there before the script is constructed.
        File.WriteAllText(profile, await http.GetStringAsync("data/brakkon/production-local_default-all.json"));
        var cache = Directory.CreateDirectory(_folder.File("cache")).FullName;
        ApplicationAssetBundleTestScript script = null!;
        game.Host.RunOnLoop(() => script = new ApplicationAssetBundleTestScript(profile, cache, game.Server.BaseUrl.ToString()));
        Assert.Equal(["slot-amber vale.100", "village-amber vale.100"], script.VillagesAssetNames.Take(2));

        Engine.Routines.Routine? checks = null;
        game.Host.RunOnLoop(() => checks = new GameObject("Checks").AddComponent<Common.RoutineHost>().StartRoutine(All(script)));
        // The checks wait in real time for downloads, so the host runs against the clock, with a
        // limit of 120 seconds, instead of stepping a fixed number of frames.
        Assert.True(game.Host.RunUntilRealtime(() => checks!.IsDone, 120), "the checks did not end");

        var lines = log.All().Where(line => line.Contains(ApplicationAssetBundleTestScript.LogPrefix, StringComparison.Ordinal)).ToList();
        // Nine is the total over the four checks that All runs; adding a check or changing how
        // many loads one makes changes this number.
        Assert.Equal(9, lines.Count(line => line.Contains(" loaded after ", StringComparison.Ordinal)));
        Assert.DoesNotContain(lines, line => line.Contains("did not load", StringComparison.Ordinal));
        var renamed = Assert.Single(lines, line => line.Contains("Renamed ", StringComparison.Ordinal));
        // Cuts the new file name out of the log line: the + 4 skips the four characters of " to ",
        // and the split drops everything from " (at" on. "Renamed A to B (at ..." gives B.
        // Changing the wording of that message breaks this step.
        var older = renamed[(renamed.IndexOf(" to ", StringComparison.Ordinal) + 4)..].Split(" (at")[0];
        Assert.True(File.Exists(Path.Combine(cache, older)), older + " is not in the cache");
    }

    /// <summary>
    /// The number before the first underscore drops by 100 and may go negative: 4 becomes -96 and
    /// 120 becomes 20. The result is null when there is no underscore, when the prefix is not a
    /// number (v2), or when it is empty.
    /// </summary>
    [Theory]
    [InlineData("4_village-amber vale.100", "-96_village-amber vale.100")]
    [InlineData("120_slot-sunspire.100", "20_slot-sunspire.100")]
    [InlineData("village.100", null)]
    [InlineData("v2_village.100", null)]
    [InlineData("_village.100", null)]
    public void A_cached_bundle_is_named_one_hundred_versions_older_by_its_leading_number(string name, string? older) =>
        Assert.Equal(older, ApplicationAssetBundleTestScript.OlderVersionName(name));

    /// <summary>
    /// Yielding a nested enumerator makes the routine finish it before moving on, so the checks run
    /// one after another. The rename comes last, once the earlier checks have loaded their bundles.
    /// </summary>
    private static System.Collections.IEnumerator All(ApplicationAssetBundleTestScript script)
    {
        yield return script.TestGetSameBundleSeveralTimesWithDelay();
        yield return script.TestGetSameBundle2TimesWithRetain();
        yield return script.TestGetSameBundle2TimesWithOutRetain();
        yield return script.RenameCurrentVersionAndTryToGet();
    }

    /// <summary>
    /// Writes a zip whose one entry, manifest.json, lists the templates. The manifest name is what
    /// follows the first underscore of the file name, while the version is fixed at 4 whatever the
    /// prefix says. ZipArchiveMode.Create throws if the file already exists.
    /// </summary>
    private static void WriteBundle(string path, params (string Name, string Builder)[] templates)
    {
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        var manifest = new JsonObject
        {
            ["name"] = Path.GetFileName(path)[(Path.GetFileName(path).IndexOf('_', StringComparison.Ordinal) + 1)..],
            ["version"] = 4,
            ["assets"] = new JsonArray([.. templates.Select(t => (JsonNode)new JsonObject { ["name"] = t.Name, ["type"] = "template", ["builder"] = t.Builder })]),
        };
        // Using declarations are disposed in reverse order, so the writer flushes and closes the
        // entry before the archive is finished. Swapping the two would leave the manifest
        // incomplete.
        using var writer = new StreamWriter(zip.CreateEntry("manifest.json").Open());
        writer.Write(manifest.ToJsonString());
    }

    private static async Task<GameHarness> StartAsync(bool developmentMode)
    {
        // Cheats are enabled in the harness for both modes, so the build flag set below is the one
        // thing that differs between the two card page cases.
        var game = await GameHarness.StartAsync(options => options with { EnableCheats = true });
        DesktopJava.RegisterDefaults();
        // The preferences store has to be attached before the user id is assigned. Both are
        // static, as is the build flag, so each start sets them afresh and does not rely on what
        // an earlier test left.
        UserData.Init(PrefsWrapper.Instance!);
        UserData.UserID = game.Session.UserId;
        global::Tools.BuildFlags.IsCheatsBuild = developmentMode;
        return game;
    }
}
