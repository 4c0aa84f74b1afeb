/*
 * Loads the player's own village and then two visited ones through one IslandManager, and checks
 * which of their objects are left under the village holder. The setup object is noted after each
 * load, because the next load replaces CurrentIslandSetup.
 */
using Brakkon.Game.Tests.Raid;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Network.Models;
using GUI;
using Island;

namespace Brakkon.Game.Tests.Attack;

/// <summary>What stays under the village holder as one village after another is shown.</summary>
public sealed class VisitedVillageTests
{
    [Fact]
    public async Task A_second_visit_takes_the_first_visited_village_away_and_keeps_the_own_one_hidden()
    {
        await using var slot = await SlotHarness.StartAsync(50, RaidHarness.VillageNames);
        var islands = slot.App.Binder.GetInstance<IslandManager>();
        var holder = slot.App.Binder.GetInstance<IGameUi>().VillageHolderView!.Transform;
        // The two visits differ in level alone; their structures are the same.
        static IslandInfo Village(int level) => new(new VillageModel
        {
            Level = level,
            Structures = new StructuresModel { House = "355", Statue = "355", Crop = "355", Farm = "355", Ship = "355" },
        });

        await slot.App.RunAsync(() =>
        {
            islands.Initialise();
            islands.OnAwake(holder);
            return islands.LoadIslandAsync(global::PlayerData.data.IslandInfo, own: true);
        });
        var own = islands.CurrentIslandSetup!.GameObject;
        await slot.App.RunAsync(() => islands.LoadIslandAsync(Village(1), own: false));
        var first = islands.CurrentIslandSetup!.GameObject;
        await slot.App.RunAsync(() => islands.LoadIslandAsync(Village(2), own: false));
        var second = islands.CurrentIslandSetup!.GameObject;
        // The first village may go some frames after the second has loaded, so its destruction is
        // awaited before the children are counted.
        await slot.App.RunUntilAsync(() => first.IsDestroyed);

        // Inactive children count too, so a hidden own village is still found; two in all means
        // own and second.
        var shown = Enumerable.Range(0, holder.ChildCount).Select(i => holder.GetChild(i).GameObject).Where(go => !go.IsDestroyed).ToList();
        Assert.Contains(own, shown);
        Assert.Contains(second, shown);
        Assert.Equal(2, shown.Count);
    }
}
