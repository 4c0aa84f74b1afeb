/*
 * Checks which village and slot bundles VillageResourcesManager preloads around the player, and
 * how it holds slot templates. VillageWorld supplies ten villages, numbered 0 to 9, and their
 * world data must be loaded before the manager is used. The theory compares the registrations
 * noted by RecordingContentCache, the requests the server saw and the files left on disk with each
 * row of Ranges. The second test follows the link counts of the slot bundles while templates are
 * asked for again and replaced.
 */
using Brakkon.Testing;
using Data;
using Data.Bundles;
using Engine.Assets;
using Social;
using Tools.ResourcesManagement.Contexts;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.ResourcesManagement;

public sealed class VillageResourcesManagerTests
{
    /// <summary>
    /// The range is three villages either side of the player's, cut to 0 to 9 and without the
    /// player's own: 5 gives 2, 3, 4, 6, 7, 8. Friends' villages follow in their order, so [9, 5,
    /// 0, 9] adds 9 and 0, dropping the player's own and the repeat. Slots are the player's and the
    /// next, so village 9 has just one. Level 10 lies outside the world and is logged.
    /// </summary>
    public static TheoryData<int, int[], int[], int[], string?> Ranges => new()
    {
        // The player's village, the friends' villages; the villages preloaded in order, the slots registered, the error.
        { 0, [], [1, 2, 3], [0, 1], null },
        { 5, [], [2, 3, 4, 6, 7, 8], [5, 6], null },
        { 5, [9, 5, 0, 9], [2, 3, 4, 6, 7, 8, 9, 0], [5, 6], null },
        { 5, [10, 7], [2, 3, 4, 6, 7, 8], [5, 6], "User u-1 has friends f-10 with incorrect village level 10" },
        { 9, [], [6, 7, 8], [9], null },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public async Task The_villages_around_the_player_and_the_friends_villages_preload_at_low_and_the_slots_left_behind_are_deleted(
        int current, int[] friends, int[] preloaded, int[] slots, string? error)
    {
        await using var game = await BundleHarness.StartAsync(VillageWorld.Write);
        await VillageWorld.LoadAsync(game);
        using var log = new LogCapture();
        // The slot bundles of every village up to the player's are on disk already, under the raw names an older cache kept.
        for (var number = 0; number <= current; number++)
        {
            File.WriteAllBytes(Path.Combine(game.CacheFolder, VillageWorld.File(VillageWorld.SlotKey(number))), [1, 2, 3]);
        }

        var social = new SocialManager();
        social.SetFriends(friends.Select(level => new FriendData("f-" + level, level)));
        UserData.Init(new SessionPrefs());
        UserData.UserID = "u-1";
        PlayerData.data.village = current;
        var cache = new RecordingContentCache(game.Manager.BundleContentCache);
        var villages = new VillageResourcesManager(game.Manager, cache, social);

        await game.RunAsync(villages.DownloadVillageAssetsInRange);
        var lastSlot = Path.Combine(game.CacheFolder, VillageWorld.DiskFile(VillageWorld.SlotKey(slots[^1])));
        // The slot bundle may arrive after the awaited call has ended. At village 9 the last slot
        // is the player's own, already on disk under its raw name, so there the wait is for its
        // move to the cache key.
        Assert.True(await game.Host.RunUntilAsync(() => File.Exists(lastSlot), 20), "the next village's slot bundle was not downloaded");

        // Order matters here: slots are registered before villages, all with preload set and at
        // low priority.
        string[] expectedKeys = [.. slots.Select(VillageWorld.SlotKey), .. preloaded.Select(VillageWorld.VillageKey)];
        Assert.Equal(expectedKeys.Select(key => (key, true, EDownloadPriority.Low)), cache.Registered);
        // The player's own slot is on disk already and must not be requested. At village 5 that
        // leaves six villages and slot 6. Both lists are sorted because the order of arrival is
        // not under test.
        string[] expectedFiles = [.. preloaded.Select(VillageWorld.VillageKey), .. slots.Where(number => number > current).Select(VillageWorld.SlotKey)];
        Assert.Equal(expectedFiles.Select(key => "/resources/brakkon/bundles/" + VillageWorld.File(key)).Order(StringComparer.Ordinal),
            (await game.BundleRequestsAsync()).Order(StringComparer.Ordinal));
        // Slots below the player's village must be gone under both the raw name and the cache key.
        // At village 0 the range is empty and the check passes with nothing to look at.
        Assert.All(Enumerable.Range(0, current), number => Assert.False(File.Exists(Path.Combine(game.CacheFolder, VillageWorld.DiskFile(VillageWorld.SlotKey(number))))
            || File.Exists(Path.Combine(game.CacheFolder, VillageWorld.File(VillageWorld.SlotKey(number))))));
        // The current slot's bundle stays, moved to its key once the downloads were first listed (no deletion lists them at the first village).
        Assert.True(File.Exists(Path.Combine(game.CacheFolder, VillageWorld.DiskFile(VillageWorld.SlotKey(current))))
            || (current == 0 && File.Exists(Path.Combine(game.CacheFolder, VillageWorld.File(VillageWorld.SlotKey(current))))));
        Assert.All(preloaded, number => Assert.True(File.Exists(Path.Combine(game.CacheFolder, VillageWorld.DiskFile(VillageWorld.VillageKey(number))))));
        // Each village bundle was read once and given back.
        Assert.DoesNotContain(AssetBundle.GetAllLoadedAssetBundles(), bundle => bundle.Name.StartsWith("village-", StringComparison.Ordinal));
        var errors = log.Errors().Where(line => line.Contains("incorrect village level", StringComparison.Ordinal)).ToList();
        if (error is null)
        {
            Assert.Empty(errors);
        }
        else
        {
            Assert.StartsWith(error, Message(Assert.Single(errors)), StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task Asking_twice_for_a_slot_template_gives_the_first_use_back_so_one_use_stays()
    {
        await using var game = await BundleHarness.StartAsync(VillageWorld.Write);
        await VillageWorld.LoadAsync(game);
        // The bundles have to be registered before a slot template can be asked for by its village
        // number.
        game.Manager.BundleContentCache.AddBundles([.. await game.BundleIndexAsync()], false, EDownloadPriority.Medium, false);
        var villages = new VillageResourcesManager(game.Manager, game.Manager.BundleContentCache, null);
        var bundles = game.Manager.GetResourcesManager<AssetBundle>();
        var handed = new List<SlotPrefab?>();

        game.Host.Post(() =>
        {
            villages.GetSlotPrefab(3, handed.Add);
            villages.GetSlotPrefab(3, handed.Add);
        });
        Assert.True(await game.Host.RunUntilAsync(() => handed.Count > 0, 20), "the slot template was not handed over");
        // Two requests were posted but one template is handed over.
        var slot = Assert.Single(handed);
        Assert.Equal("SlotRoot", slot!.Template.Name);
        Assert.Equal(1, LinksOf(VillageWorld.SlotKey(3)));

        var first = await game.RunAsync(() => villages.GetSlotPrefabAsync(4));
        var second = await game.RunAsync(() => villages.GetSlotPrefabAsync(4));
        Assert.Equal([VillageWorld.SlotKey(4), VillageWorld.SlotKey(4)], [first!.Bundle.Name, second!.Bundle.Name]);
        // Two completed requests for slot 4 leave one link, since the second gives back what the
        // first took.
        Assert.Equal(1, LinksOf(VillageWorld.SlotKey(4)));
        // The template held before was given back and unloaded with nobody holding it.
        Assert.Equal(0, LinksOf(VillageWorld.SlotKey(3)));

        int LinksOf(string key)
        {
            var context = (ResourcesContext<AssetBundle>)bundles.GetAssetContext(key)!;
            // The count is read after this pair of calls. The 0 expected for slot 3 holds only if
            // together they add no link of their own.
            bundles.RetainAsset(context);
            return context.LinkCount;
        }
    }

    /// <summary>
    /// Drops the log prefix up to the first "] ", which the line must contain, so that the text can
    /// be compared from its start.
    /// </summary>
    private static string Message(string line) => line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..];
}
