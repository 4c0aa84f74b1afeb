/*
 * Loads a village whose farm carries a given code through IslandManager, redraws the farm with
 * RefreshStructure and looks at which level object is left active. Frames are stepped after the
 * load and after the refresh, so the check sees the settled scene.
 */
using Engine.Authoring;
using Engine.Core;
using Island;

namespace Brakkon.Game.Tests.Village;

/// <summary>
/// A structure redrawn after a village change (the completion's reward sequence does it to every structure): its level
/// in its own look, nothing on an unbuilt plot.
/// </summary>
public sealed class StructureRefreshTests
{
    /// <summary>
    /// The code, the completion flag, the level expected to show (0 for none) and whether it is
    /// damaged. The two "253" rows differ only in the flag: without it level 2 shows damaged, with
    /// it the top level shows intact.
    /// </summary>
    [Theory]
    [InlineData("0", false, 0, false)]
    [InlineData("155", false, 1, false)]
    [InlineData("253", false, 2, true)]
    [InlineData("150", false, 0, false)]
    [InlineData("253", true, VillageTemplates.LevelsPerStructure, false)]
    public async Task A_refreshed_structure_shows_its_level_intact_or_damaged_and_nothing_on_an_unbuilt_or_destroyed_plot(string code, bool islandComplete,
        int shownLevel, bool damaged)
    {
        await using var game = await BuildChainFixture.StartAsync(coins: 0, level: 1, farm: code);
        var islands = game.App.Binder.GetInstance<IslandManager>();
        IslandSetup? setup = null;
        await game.App.RunAsync(async () =>
        {
            islands.OnAwake(Ui.Canvas("Village").Transform);
            await islands.LoadIslandPrefab(global::PlayerData.data.IslandInfo, VillageTemplates.BuildVillageRoot(), bundle: null, own: true);
            setup = islands.CurrentIslandSetup;
        });
        game.App.Host.Step();

        game.App.Host.RunOnLoop(() => islands.RefreshStructure((int)StructureIndex.Farm, islandComplete));
        game.App.Host.Step();

        var shown = setup!.structureSetup[(int)StructureIndex.Farm].structures.Where(level => level.GameObject.ActiveSelf).ToList();
        // Levels are the list position plus one, and 0 when nothing is active. Single throws if
        // two levels are active together, so an old level left on also fails the test.
        Assert.Equal(shownLevel, shown.Count == 0 ? 0 : setup.structureSetup[(int)StructureIndex.Farm].structures.IndexOf(shown.Single()) + 1);
        foreach (var level in shown)
        {
            // Exactly one of the two images may be on: intact gives (true, false), damaged gives
            // (false, true).
            Assert.Equal((!damaged, damaged), (level.structureImage!.ActiveSelf, level.damagedImage!.ActiveSelf));
        }
    }
}
