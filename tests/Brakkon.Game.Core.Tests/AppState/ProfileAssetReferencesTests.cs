/*
 * Follows a loaded profile from its asset references to the places that use them: the bundle
 * address cache, the island data in ServerGameData, the image address prefix and the map manager.
 * LoginHarness runs the game against a server, and the expected addresses are built from the
 * bundle index that server hands out, so they are not fixed in the test. The last part loads the
 * village bundle through the resources manager, which shows that the registered address really
 * leads to content.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Engine.Assets;
using Feature.Map;
using Feature.Map.Interfaces;
using ServerData;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.AppState;

public sealed class ProfileAssetReferencesTests
{
    [Fact]
    public async Task The_loaded_profile_registers_the_village_bundle_its_references_name_and_hands_its_map_to_the_map_manager()
    {
        await using var game = await LoginHarness.StartAsync();
        // The static ServerGameData and the address cache are read below, so the first load has to
        // be over before anything is checked.
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var index = JsonNode.Parse(await game.Server.Client.GetStringAsync("resources/brakkon/bundles/index.json"))!;
        var served = index["assets"]!.AsArray().Single(entry => entry!["name"]!.GetValue<string>() == "village-amber vale.100")!;
        // The base address loses its closing slash because the path from the index is appended
        // directly.
        var address = game.Server.BaseUrl.ToString().TrimEnd('/') + served["fileInfo"]!["url"]!.GetValue<string>();

        var urls = game.Binder.GetInstance<IBundleUrlCache>();
        var world = ServerGameData.WorldData;

        Assert.True(ServerGameData.IsProfileLoaded);
        Assert.Equal(address, urls.GetBundleUrlByName("village-amber vale.100"));
        Assert.Equal("village-amber vale.100", world[0].VillageBundleHD?.name);
        // Every village has a slot bundle and a village bundle of its own.
        Assert.All(world, island => Assert.Equal(("slot-" + island.Name + ".100").ToLowerInvariant(), island.SlotBundleHD?.name));
        Assert.All(world, island => Assert.Equal(("village-" + island.Name + ".100").ToLowerInvariant(), island.VillageBundleHD?.name));
        Assert.Equal(
            game.Server.BaseUrl.ToString().TrimEnd('/') + index["assets"]!.AsArray().Single(entry => entry!["name"]!.GetValue<string>() == "slot-amber vale.100")!["fileInfo"]!["url"]!.GetValue<string>(),
            urls.GetBundleUrlByName("slot-amber vale.100"));
        Assert.All(world, island => Assert.Equal("/resources/brakkon/images/" + island.VillageImages?.name + ".zzz", island.VillageImages?.Url));
        Assert.Equal("village-amber_vale", world[0].VillageImages?.name);
        // The argument is the island's zero-based index, so 1 is Frost Harbor. Image names replace
        // the space with an underscore, while bundle names keep it, as the next line shows.
        Assert.Equal(game.Server.BaseUrl.ToString().TrimEnd('/') + "/resources/brakkon/images/village-frost_harbor/", Brakkon.Network.NetworkClient.ImageServerPrefix(1));
        Assert.NotNull(urls.GetBundleUrlByName("village-frost harbor.100"));
        var map = Assert.IsType<MapManager>(game.Binder.GetInstance<IMapManager>());
        // Both sides are sorted the same way because only the set of names matters, not the order
        // in which the map data lists them.
        Assert.Equal(world.Select(island => island.Name!).Order(StringComparer.Ordinal), map.MapData.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(("Frost Harbor", "1"), (map.MapData["Frost Harbor"].DisplayName, map.MapData["Frost Harbor"].FrameId));

        // The registered address is one the content host serves: the village's template loads from it.
        var bundles = game.Binder.GetInstance<IApplicationBundleManager>().GetResourcesManager<AssetBundle>();
        IResourcesContext<AssetBundle>? village = null;
        // The load starts on the host's loop and its task is not awaited. Load assigns village
        // when it finishes, and that assignment is what RunUntil waits for while it keeps the loop
        // turning.
        game.Host.Post(() => _ = Load());
        game.RunUntil(() => village is not null, "the village bundle");
        Assert.NotNull(village!.Asset!.LoadAsset<Engine.Core.GameObject>("VillageRoot"));

        async Task Load() => village = await bundles.GetAssetContextAsync("village-amber vale.100", EDownloadPriority.Medium);
    }
}
