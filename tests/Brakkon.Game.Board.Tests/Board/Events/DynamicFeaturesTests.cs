/*
 * Covers the dynamic features manager in two ways. The choice of features runs on a small
 * hand-made manifest with a resource stub that refuses to load, so only the selection from tiles
 * and running events is tested. Loading runs on the full board with its own manifest and content
 * server, and checks that simultaneous loads are shared, that one unload frees the bundle, and
 * that a bundle address off the content host is refused.
 */
using System.Text.Json.Nodes;
using Board;
using Board.DynamicFeatures;
using Board.Models;
using Brakkon.Network;
using Brakkon.Testing;
using Engine.Assets;
using Engine.Diagnostics;
using Tools.ResourcesManagement.Interfaces;

namespace Brakkon.Game.Tests.Board.Events;

/// <summary>The dynamic features: which a board needs, and their bundles loaded from the local server's content host.</summary>
public sealed class DynamicFeaturesTests
{
    /// <summary>
    /// Tiles are two names, with "-" for a tile without one. An event step is a one-letter id, then
    /// ":" for start, "~" for update or "!" for end, then feature ids. In "gem,-" with "E:other;
    /// E~crate", gem selects "both" and the update swaps "other" for "crate", giving "both crate".
    /// After "E:" nothing is recorded, so the later "E~other" has nothing to replace.
    /// </summary>
    [Theory]
    [InlineData("no names and no events", "-,-", "", "")]
    [InlineData("a generic tile selects nothing", "generic,-", "", "")]
    [InlineData("one name selects every feature listing it", "crate,-", "", "both crate")]
    [InlineData("names are compared exactly", "Crate,gem", "", "both")]
    [InlineData("a running event adds its features", "-,-", "E:other", "other")]
    [InlineData("an event started without features records none", "-,-", "E:; E~other", "")]
    [InlineData("an update replaces a recorded event's features", "gem,-", "E:other; E~crate", "both crate")]
    [InlineData("an ended event's features go", "-,-", "E:other; E!", "")]
    public void A_board_needs_the_features_of_its_tiles_reward_names_and_of_the_running_events(string what, string tiles, string events, string expected)
    {
        // Tiles match a feature's entity names, but events name feature ids: "E:other" selects
        // "other" although that feature lists only "lamp".
        var manager = new DynamicFeaturesManager(
            [Feature("crate", "crate"), Feature("both", "crate", "gem"), Feature("other", "lamp")],
            new NothingLoaded());
        // Empty entries are removed because a row without events would otherwise yield one empty
        // step, and reading its second character would throw.
        foreach (var step in events.Split("; ", StringSplitOptions.RemoveEmptyEntries))
        {
            var ids = step.Length > 2 ? step[2..].Split(',', StringSplitOptions.RemoveEmptyEntries) : [];
            switch (step[1])
            {
                case ':':
                    manager.OnEventStarted(step[..1], ids);
                    break;
                case '~':
                    manager.OnEventUpdated(step[..1], ids);
                    break;
                default:
                    manager.OnEventEnded(step[..1]);
                    break;
            }
        }

        var state = new BoardState { Tiles = [.. tiles.Split(',').Select((name, i) => Tile(i, name))] };

        // Sorted, so the order the manager returns does not matter. A feature selected twice would
        // still appear twice in the text and fail.
        Assert.True(expected == string.Join(' ', manager.GetAllFeaturesToActivate(state).Order(StringComparer.Ordinal)), what);
    }

    [Fact]
    public async Task Two_loads_of_one_feature_at_once_make_one_entry_and_hold_its_bundle_once_so_one_unload_frees_it()
    {
        await using var board = await BoardHarness.StartAsync();
        var manager = Boards.DynamicFeaturesManager!;
        var feature = Assert.IsType<DynamicFeaturesManager>(manager).DynamicFeaturesManifest["golden_airdrop"];

        var both = await board.Slot.App.RunAsync(async () =>
        {
            // Neither load is awaited before the other begins, so the second call comes while the
            // first is still under way. Both must return the same task object.
            var first = manager.LoadFeature(feature);
            var second = manager.LoadFeature(feature);
            await Task.WhenAll(first, second);
            return ReferenceEquals(first, second);
        });
        var loaded = manager.GetLoadedFeatures();
        // Read before the unload below, which takes the feature out of the loaded ones.
        var template = manager.GetFeatureObject("golden_airdrop");
        var resources = board.Slot.App.Binder.GetInstance<IApplicationBundleManager>().GetResourcesManager<AssetBundle>();
        await board.Slot.App.RunAsync(async () =>
        {
            // Two loads are followed by just one unload. Had each load taken its own hold on the
            // bundle, one would remain and the bundle would still be listed after the assets are
            // unloaded.
            await Boards.DynamicFeatureResources!.UnloadFeature("golden_airdrop");
            await resources.TryUnloadAssets();
            return true;
        });

        Assert.True(both, "the second load did not join the first");
        Assert.Equal(["golden_airdrop"], loaded);
        Assert.NotNull(template);
        Assert.Empty(manager.GetLoadedFeatures());
        Assert.DoesNotContain(AssetBundle.GetAllLoadedAssetBundles(), b => b.Name == "golden_airdrop_feature");
    }

    /// <summary>
    /// The scheme-relative row begins with a slash like a local path but names another host, so
    /// looking at the first character alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("another host", "https://elsewhere.example/resources/brakkon/bundles/1_golden_airdrop_feature")]
    [InlineData("a scheme-relative address", "//elsewhere.example/resources/brakkon/bundles/1_golden_airdrop_feature")]
    [InlineData("no feature bundle", null)]
    public async Task A_feature_bundle_off_the_content_host_is_not_loaded(string what, string? url)
    {
        await using var board = await BoardHarness.StartAsync();
        var feature = new DynamicFeature { Id = "stray", Bundles = url is null ? [] : [new FeatureBundle("feature", url)] };

        await board.Slot.App.RunAsync(async () =>
        {
            // The refusal does not throw: the awaited load completes, and the test recognises it
            // by the empty list of loaded features and the logged error.
            await Boards.DynamicFeaturesManager!.LoadFeature(feature);
            return true;
        });

        Assert.True(Boards.DynamicFeaturesManager!.GetLoadedFeatures().Length == 0, what + " was loaded");
        Assert.True(board.Logs.Has(LogType.Error, "Feature 'stray' has no \"feature\" bundle on the content host"), what + " was not reported");
        // The counterpart to the refused rows: a feature from the board's own manifest has its
        // bundle address under the content host.
        Assert.StartsWith(NetworkClient.STATIC_CONTENT_URL.TrimEnd('/'), Assert.IsType<DynamicFeaturesManager>(Boards.DynamicFeaturesManager).DynamicFeaturesManifest["golden_airdrop"].FeatureBundleUrl,
            StringComparison.Ordinal);
    }

    /// <summary>The choice of features loads nothing.</summary>
    private sealed class NothingLoaded : IDynamicFeatureResources
    {
        public Task UnloadAllFeatures() => Task.CompletedTask;

        /// <summary>
        /// Throws so that a selection which starts a load fails the test instead of passing
        /// unnoticed.
        /// </summary>
        public Task LoadFeature(DynamicFeature feature) => throw new InvalidOperationException("Choosing features must not load one");

        public Task UnloadFeature(string featureId) => Task.CompletedTask;

        public Engine.Core.GameObject? GetFeatureObject(string featureId) => null;

        public string[] GetLoadedFeatures() => [];
    }

    private static DynamicFeature Feature(string id, params string[] names) => new() { Id = id, EntityNames = [.. names] };

    /// <summary>
    /// "-" leaves the name key out of the state altogether, which differs from "generic", a name
    /// that no feature lists.
    /// </summary>
    private static BoardStateTile Tile(int id, string name) =>
        new() { Id = id, State = name == "-" ? new JsonObject { ["level"] = 1 } : new JsonObject { ["level"] = 1, ["name"] = name } };
}
