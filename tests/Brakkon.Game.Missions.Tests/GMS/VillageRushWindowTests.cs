/*
 * Checks which missions, lock states, colours, village numbers and pictures
 * GMSVillageRushContentProvider prepares for the rush popup's bars. The tests log in with a rush
 * of a given size and player level, change the live event's missions in place, and ask the
 * provider for its content on the game loop. Window positions come from the table in Windows,
 * whose rows run one after another inside a single login. Config can be read only once a game has
 * loaded, so the waits test the load first and the event second.
 */
using Brakkon.Game.Tests.Login;
using Feature.GMS;
using Feature.GMS.Models;
using ServerData;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The four bars the village rush popup shows, prepared from a logged-in player's event, village and map.</summary>
public sealed class VillageRushWindowTests
{
    /// <summary>Missions, the active position, the completed position (-1: none), the shown mission indices and their states (L, P, U).</summary>
    public static TheoryData<int, int, int, int[], string> Windows => new()
    {
        { 7, 5, -1, [3, 4, 5, 6], "UULL" },
        { 2, 0, -1, [0, 1, 1, 1], "LLLL" },
        { 4, 3, -1, [0, 1, 2, 3], "UUUL" },
        { 10, 7, -1, [6, 7, 8, 9], "ULLL" },
        { 7, 4, 3, [0, 1, 2, 3], "UUUP" },
        { 7, 5, 4, [3, 4, 5, 6], "UPLL" },
        { 2, 1, 0, [0, 1, 1, 1], "PLLL" },
    };

    [Fact]
    public async Task The_bars_show_four_overlapping_missions_around_the_one_under_way_or_just_completed_repeating_the_last_and_the_villages_they_open()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => VillageRushContent.Write(c, VillageRushContent.Event(10), level: 1));
        game.RunUntil(() => game.GameLoadedSources.Count > 0 && Config.GetEventById(VillageRushContent.EventId) is not null, "the first load with the rush");
        // Pins the number of known worlds, which decides where villages stop having pictures and
        // become upcoming.
        Assert.Equal(5, ServerGameData.WorldData.Count);
        var provider = game.Binder.GetInstance<GMSVillageRushContentProvider>();
        var gmsEvent = Config.GetEventById(VillageRushContent.EventId)!;
        // The full list is kept aside because the loop replaces the event's missions with a
        // shorter one for each row.
        var allMissions = gmsEvent.Missions!;

        // Logging in once and looping is why the rows are unpacked by hand here; the text built in
        // row then tells which case failed.
        foreach (var (count, active, completed, shown, states) in Windows.Select(row => ((int)row[0], (int)row[1], (int)row[2], (int[])row[3], (string)row[4])))
        {
            gmsEvent.Missions = [.. allMissions.Take(count)];
            for (var i = 0; i < count; i++)
            {
                // Writes false as well as true, so an active flag left by the content or an
                // earlier row cannot put a second mission under way.
                gmsEvent.Missions![i].IsActive = i == active;
            }

            // A completed position of -1 means that nothing was just finished, and the provider
            // gets null; otherwise the progress holds only the finished mission.
            var progress = completed < 0 ? null : new GMSProgressData { Id = gmsEvent.Id!, Missions = [new MissionProgress { Index = completed, IsCompleted = true, Points = 1 }] };
            var bars = GetContent(game, provider, gmsEvent, progress);
            var row = $"{count} missions, active {active}, completed {completed}";

            Assert.True(shown.SequenceEqual(bars.Select(b => b.Mission!.Index)), row + ": missions " + string.Join(",", bars.Select(b => b.Mission!.Index)));
            // Each state is cut to its first letter to match the table: with mission 3 just
            // completed out of 7, bars 0 to 3 read UUUP.
            Assert.Equal(states, string.Concat(bars.Select(b => b.LockState.ToString()[0])));
            // Gold belongs to the fourth position, not to a mission: it stays there even when the
            // last mission is repeated, as in 0, 1, 1, 1.
            Assert.Equal([VillageRushBarColor.Default, VillageRushBarColor.Default, VillageRushBarColor.Default, VillageRushBarColor.Gold], bars.Select(b => b.Color));

            // The bar of the mission under way (or just completed) is the village its completion opens: level 1 + 2 while under way,
            // level 1 + 1 once completed (the level has moved on by then); the others count from it.
            var focus = Array.IndexOf(shown, completed < 0 ? active : completed);
            var focusVillage = completed < 0 ? 3 : 2;
            // With 7 missions and 5 active, the bars show 3 to 6, so focus is 2 and the villages
            // are 1, 2, 3, 4. With mission 3 completed, focus is 3 and they run -1, 0, 1, 2, so
            // numbers below 1 do occur. Repeated missions still count on.
            Assert.Equal(Enumerable.Range(0, 4).Select(j => (long)(focusVillage - focus + j)), bars.Select(b => b.VillageNumber));
        }
    }

    [Fact]
    public async Task Known_villages_get_their_frame_and_both_map_pictures_and_a_village_beyond_the_known_ones_is_upcoming_without_pictures()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => VillageRushContent.Write(c, VillageRushContent.Event(7), level: 2));
        game.RunUntil(() => game.GameLoadedSources.Count > 0 && Config.GetEventById(VillageRushContent.EventId) is not null, "the first load with the rush");
        var gmsEvent = Config.GetEventById(VillageRushContent.EventId)!;
        // With the first mission active the window starts at mission 0, so the first bar already
        // carries the village that mission opens.
        gmsEvent.Missions![0].IsActive = true;

        var bars = GetContent(game, game.Binder.GetInstance<GMSVillageRushContentProvider>(), gmsEvent, null);

        // Level 2 (the third village) with the first mission under way: villages 4 and 5 are known, 6 and 7 are not.
        Assert.Equal([4L, 5L, 6L, 7L], bars.Select(b => b.VillageNumber));
        // Village numbers start at 1 and WorldData at 0, so village 4 is entry 3; with five
        // worlds, skipping three leaves villages 4 and 5.
        foreach (var (bar, island) in bars.Take(2).Zip(ServerGameData.WorldData.Skip(3)))
        {
            Assert.False(bar.IsUpcomingVillage);
            Assert.Equal((MapFrameKind)island.Kind, bar.FrameKind);
            Assert.Equal("MapIcon_" + island.Name + "_locked", bar.LockedSprite?.Name);
            Assert.Equal("MapIcon_" + island.Name + "_unlocked", bar.UnlockedSprite?.Name);
        }

        Assert.All(bars.Skip(2), bar => Assert.True(bar is { IsUpcomingVillage: true, LockedSprite: null, UnlockedSprite: null }));
    }

    [Fact]
    public async Task An_event_without_missions_gives_no_bars()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => VillageRushContent.Write(c, VillageRushContent.Event(2)));
        game.RunUntil(() => game.GameLoadedSources.Count > 0 && Config.GetEventById(VillageRushContent.EventId) is not null, "the first load with the rush");
        // Capturing starts after the load, so the message found below comes from the provider's
        // call and not from logging in.
        using var log = new Brakkon.Testing.LogCapture();
        var gmsEvent = Config.GetEventById(VillageRushContent.EventId)!;
        gmsEvent.Missions = [];

        Task<VillageRushBarData[]?>? content = null;
        // Calls the provider directly, since the GetContent helper below treats the result as
        // never null and here null is the expected answer.
        game.Host.RunOnLoop(() => content = game.Binder.GetInstance<GMSVillageRushContentProvider>().GetContent(gmsEvent, null));
        game.RunUntil(() => content!.IsCompleted, "the content");

        Assert.Null(await content!);
        Assert.Contains(log.All(), l => l.Contains("[GMSVillageRushContentProvider] can't handle event without missions!", StringComparison.Ordinal));
    }

    /// <summary>
    /// Looked up anew at each access, so a wait that polls it sees the event as soon as the
    /// configuration holds it.
    /// </summary>
    private static GMSConfiguration Config => General.BKContext.CurrentContext!.InjectionBinder.GetInstance<IGMSConfigProvider>().Config;

    private static VillageRushBarData[] GetContent(LoginHarness game, GMSVillageRushContentProvider provider, GMSEvent gmsEvent, GMSProgressData? progress)
    {
        Task<VillageRushBarData[]?>? content = null;
        // The call starts on the game loop and the loop is then run until the task ends, so
        // reading Result does not block; a failed task throws there.
        game.Host.RunOnLoop(() => content = provider.GetContent(gmsEvent, progress));
        game.RunUntil(() => content!.IsCompleted, "the bars");
        return content!.Result!;
    }
}
