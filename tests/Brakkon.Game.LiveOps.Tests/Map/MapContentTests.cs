/*
 * Checks the map manager's village records and icon sprites against content served by the local
 * server. LoginHarness starts a game, LoggedInMap waits until its manager is ready, and
 * SpriteAsync looks sprites up on the game's loop. WriteExtraVillage adds a sixth village with a
 * bundle of its own, which two tests use to show that nothing depends on a fixed village list. The
 * last test builds two managers by hand to compare a cancelled preload with a live one and to
 * check the restart.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Data;
using Brakkon.Game.Tests.ResourcesManagement;
using Engine.Rendering;
using Feature.Map;
using Feature.Map.Interfaces;
using ServerData;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Map;

/// <summary>The map's data and icons as a logged-in player gets them from the local server's content.</summary>
public sealed class MapContentTests
{
    private const string ExtraVillage = "Test Cove";
    /// <summary>
    /// The name has to contain MapManager.AssetBundleBaseName, because the manager does not list
    /// bundles without it.
    /// </summary>
    private const string ExtraBundle = "map_icons_test_cove.100";

    [Fact]
    public async Task The_profile_map_records_come_from_the_servers_villages_and_the_icons_from_its_map_icons_bundle()
    {
        await using var game = await LoginHarness.StartAsync();
        var map = LoggedInMap(game);

        var world = ServerGameData.WorldData;
        // Both sides are sorted because the records are looked up by key and their order carries
        // no meaning.
        Assert.Equal(world.Select(v => v.Name!).Order(StringComparer.Ordinal), map.MapData.Keys.Order(StringComparer.Ordinal));
        // A frame id is the village's position written as text, so the five default villages give
        // 0 to 4.
        Assert.Equal(["0", "1", "2", "3", "4"], world.Select(v => map.MapData[v.Name!].FrameId));
        Assert.All(world, v => Assert.Equal(v.Name, map.MapData[v.Name!].DisplayName));
        Assert.Contains("map_icons.100", map.AssetBundleNames);
        Assert.DoesNotContain(map.AssetBundleNames, name => !name.Contains(MapManager.AssetBundleBaseName, StringComparison.Ordinal));

        foreach (var village in world)
        {
            var locked = await SpriteAsync(game, map, "MapIcon_" + village.Name + "_locked");
            Assert.Equal("MapIcon_" + village.Name + "_locked", locked?.Name);
            Assert.NotNull(await SpriteAsync(game, map, "MapIcon_" + village.Name + "_unlocked"));
        }

        // A name with spaces around it is found under its trimmed name; unknown and empty names find nothing.
        Assert.NotNull(await SpriteAsync(game, map, "  MapIcon_Amber Vale_unlocked "));
        Assert.Null(await SpriteAsync(game, map, "MapIcon_Nowhere_locked"));
        Assert.Null(await SpriteAsync(game, map, string.Empty));
        Assert.Null(map.GetMapData(new Island.IslandInfo(0) { Name = "Nowhere" }));
    }

    [Fact]
    public async Task A_village_only_the_servers_content_adds_gets_its_map_record_its_icons_and_its_frame_on_the_map()
    {
        // The content is written as part of the start, so the profile the player logs in with
        // already names the extra village.
        await using var game = await LoginHarness.StartAsync(writeContent: WriteExtraVillage);
        var map = LoggedInMap(game);

        Assert.Equal(ExtraVillage, ServerGameData.WorldData[^1].Name);
        // The sixth village stands at index 5 and takes its frame id from there, although its
        // record was cloned from the first village.
        Assert.Equal("5", map.MapData[ExtraVillage].FrameId);
        Assert.Contains(ExtraBundle, map.AssetBundleNames);
        game.RunUntil(() => map.IsReady, "the map icons");
        var locked = await SpriteAsync(game, map, "MapIcon_" + ExtraVillage + "_locked");
        // 3 by 2 is the size of the image written by WriteExtraVillage, so the sprite is shown to
        // come from the added bundle.
        Assert.Equal((3, 2), (locked!.Texture.Width, locked.Texture.Height));

        var popup = MapPopupSteps.Open(game, new MapArgs(MapArgs.MapActionSource.UserClick, 0, null, null, "None"));
        var index = ServerGameData.WorldData.Count - 1;
        var frame = popup.GetFrame(index)!;
        Assert.Equal(MapFrameKind.Classic, frame.Kind);
        // Titles count from one, so index 5 reads as 6.
        Assert.Equal("6. " + ExtraVillage, frame.Title!.Text);
        // The frame gets its pictures some frames after the popup shows, so the test waits for the
        // right name.
        game.RunUntil(() => frame.LockVillageIcon!.Sprite?.Name == "MapIcon_" + ExtraVillage + "_locked", "the new village's locked picture");
        Assert.Equal("MapIcon_" + ExtraVillage + "_unlocked", frame.VillageIcon!.Sprite?.Name);
    }

    [Fact]
    public async Task A_map_manager_is_not_ready_before_its_preload_drops_what_arrives_after_a_cancel_and_forgets_everything_on_restart()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: WriteExtraVillage);
        LoggedInMap(game);
        var bundles = game.Binder.GetInstance<IApplicationBundleManager>();
        // A separate signal, so that dispatching it below reaches these two managers and not the
        // one the game itself uses.
        var restart = new General.Signals.ApplicationPrepareToRestartSignal();
        var cancelled = new Sorvane.ActionRoutines.EditorCancelationToken();
        var map = new MapManager(bundles, cancelled, restart);
        // Differs from the first manager in its cancellation token alone, so a different outcome
        // can be put down to the cancel.
        var live = new MapManager(bundles, new Sorvane.ActionRoutines.EditorCancelationToken(), restart);
        foreach (var manager in new[] { map, live })
        {
            manager.AddAssetBundleName("map_icons.100");
            manager.AddAssetBundleName(ExtraBundle);
            // This name and the blank one after it must be dropped; neither holds the base name of
            // the map-icon bundles.
            manager.AddAssetBundleName("icons.100");
            manager.AddAssetBundleName("  ");
            // The same village is given twice, and the later record wins with frame 4.
            manager.Initialise([new VillageMapData { Name = "Amber Vale", FrameId = "0" }, new VillageMapData { Name = "Amber Vale", FrameId = "4" }]);
        }

        Assert.False(map.IsReady);
        Assert.Equal(["map_icons.100", ExtraBundle], map.AssetBundleNames.Order(StringComparer.Ordinal));
        Assert.Equal("4", map.MapData["Amber Vale"].FrameId);

        Task? preloads = null;
        game.Host.RunOnLoop(() =>
        {
            // The cancel and both preloads happen in one turn of the loop, so whatever bundles the
            // first manager receives reach it after its cancel.
            cancelled.Cancel();
            preloads = Task.WhenAll(map.PreloadContentAsync(EDownloadPriority.High), live.PreloadContentAsync(EDownloadPriority.High));
        });
        game.RunUntil(() => preloads!.IsCompleted, "both preloads");

        Assert.False(map.IsReady, "a cancelled preload kept an atlas it received after the cancel");
        Assert.Null(await SpriteAsync(game, map, "MapIcon_Amber Vale_locked"));
        Assert.True(live.IsReady);
        Assert.NotNull(await SpriteAsync(game, live, "MapIcon_" + ExtraVillage + "_unlocked"));

        // A restart clears readiness, bundle names and records alike, so a manager must be given
        // its names and records again before another preload.
        game.Host.RunOnLoop(restart.Dispatch);
        Assert.False(live.IsReady);
        Assert.Empty(live.AssetBundleNames);
        Assert.Empty(live.MapData);
    }

    /// <summary>
    /// Writes a copy of the default profile with one more village, and a bundle holding an atlas
    /// and that village's two pictures.
    /// </summary>
    private static void WriteExtraVillage(string content)
    {
        var defaults = Path.Combine(AppContext.BaseDirectory, "DefaultContent");
        var profile = JsonNode.Parse(File.ReadAllText(Path.Combine(defaults, "profiles", "local_default.json")))!;
        var villages = profile["data"]!["data"]!["village"]!["config"]!.AsArray();
        // A JSON node can have one parent only, so the first village is cloned before it is
        // renamed and added to the same array.
        var extra = villages[0]!.DeepClone();
        extra["name"] = ExtraVillage;
        villages.Add(extra);
        Directory.CreateDirectory(Path.Combine(content, "profiles"));
        File.WriteAllText(Path.Combine(content, "profiles", "local_default.json"), profile.ToJsonString());

        var bundle = Directory.CreateDirectory(Path.Combine(content, "bundles", ExtraBundle)).FullName;
        File.WriteAllBytes(Path.Combine(bundle, "locked.png"), BundleHarness.Png(3, 2));
        File.WriteAllBytes(Path.Combine(bundle, "unlocked.png"), BundleHarness.Png(3, 2));
        // The texture names follow the pattern MapIcon, village name, locked or unlocked, which is
        // how the sprites are looked up.
        File.WriteAllText(Path.Combine(bundle, "manifest.json"), new JsonObject
        {
            ["name"] = ExtraBundle,
            ["version"] = 1,
            ["assets"] = new JsonArray(
                new JsonObject { ["name"] = "TestCoveIcons", ["type"] = "atlas" },
                new JsonObject { ["name"] = "MapIcon_" + ExtraVillage + "_locked", ["type"] = "texture", ["file"] = "locked.png" },
                new JsonObject { ["name"] = "MapIcon_" + ExtraVillage + "_unlocked", ["type"] = "texture", ["file"] = "unlocked.png" }),
        }.ToJsonString());
    }

    private static MapManager LoggedInMap(LoginHarness game)
    {
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        // The tests read AssetBundleNames and MapData, so they need the concrete manager behind
        // the interface.
        var map = Assert.IsType<MapManager>(game.Binder.GetInstance<IMapManager>());
        game.RunUntil(() => map.IsReady, "the map icons");
        return map;
    }

    /// <summary>
    /// The lookup is started on the game's loop and frames are run until it completes, because it
    /// may need the loop to make progress. The final await hands over the result or rethrows a
    /// failure.
    /// </summary>
    private static async Task<Sprite?> SpriteAsync(LoginHarness game, IMapManager map, string name)
    {
        Task<Sprite?>? lookup = null;
        game.Host.RunOnLoop(() => lookup = map.GetMapSpriteByName(name));
        game.RunUntil(() => lookup!.IsCompleted, "the sprite " + name);
        return await lookup!;
    }
}
