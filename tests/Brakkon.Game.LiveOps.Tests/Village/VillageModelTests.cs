/*
 * Checks the rules that turn a village's stored structure codes into game state. StructureInfo
 * decodes one code, VillageModel judges levels against the top and adjusts villages past the known
 * ones, and IslandInfo wraps a model for reading and comparing its five codes. Tests that depend
 * on how many villages exist set the static GameData.islandsNames first, and Dispose clears it
 * after each test.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Network.Models;
using General;
using Island;

namespace Brakkon.Game.Tests.Village;

public sealed class VillageModelTests : IDisposable
{
    public VillageModelTests() => FreshRun.Reset();

    public void Dispose() => GameData.islandsNames = null;

    /// <summary>
    /// The last digit is the hits left, the one before it the full count of hits, and the digits in
    /// front the level: 1253 is level 12 with 3 of 5 left, so health 0.6. Code 120 is destroyed and
    /// worth no xp, but 300, with a full count of 0, still counts as standing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0f, false, false, false, 0)]
    [InlineData(355, 3, 5, 1f, false, false, true, 3)]
    [InlineData(352, 3, 5, 0.4f, true, false, true, 3)]
    [InlineData(300, 3, 0, 0f, true, false, true, 3)]
    [InlineData(120, 1, 2, 0f, true, true, false, 0)]
    [InlineData(121, 1, 2, 0.5f, true, false, true, 1)]
    [InlineData(1253, 12, 5, 0.6f, true, false, true, 12)]
    public void A_state_code_decodes_into_level_hits_health_and_what_follows(int code, int level, int hits, float health, bool damaged, bool destroyed, bool attackable, int xp)
    {
        var info = new StructureInfo(code);

        Assert.Equal((code, level, hits), (info.State, info.Level, info.MaxCountOfHits));
        Assert.Equal(health, info.Health, 3);
        Assert.Equal((damaged, destroyed, attackable, xp), (info.IsDamaged, info.IsDestroyed, info.CanBeAttacked, info.Xp));
    }

    [Theory]
    [InlineData(3, "455", true)]
    [InlineData(4, "455", false)]
    [InlineData(4, "555", true)]
    [InlineData(0, "355", false)]
    public void The_top_level_is_four_up_to_village_three_and_five_from_village_four(int villageLevel, string farm, bool atTop)
    {
        var model = Model(villageLevel, farm: farm);

        Assert.Equal(atTop, model.IsMaxLevelStructure(StructuresModel.FarmName));
    }

    /// <summary>
    /// Levels count from zero, so with ten names 9 is the last village. There "552" is completed
    /// because the structure level is 5, whatever its hits; from 10 on even unbuilt structures
    /// count as completed.
    /// </summary>
    [Theory]
    [InlineData(9, "552", true)]
    [InlineData(9, "455", false)]
    [InlineData(10, "0", true)]
    [InlineData(15, "0", true)]
    [InlineData(8, "555", false)]
    public void With_ten_villages_the_last_is_completed_at_the_top_even_damaged_and_any_village_beyond_it_is(int level, string farm, bool completed)
    {
        GameData.islandsNames = [.. Enumerable.Range(0, 10).Select(i => "V" + i)];
        var model = Model(level, all: "555", farm: farm);

        Assert.Equal(completed, model.IsLastVillageCompleted);
        var island = new IslandInfo(model);
        // The island holds the level to the last known village, yet completion is still judged on
        // the model's own level.
        Assert.Equal(Math.Min(level, 9), island.Level);
        Assert.Equal(completed, island.IsLastVillageCompleted);
    }

    [Fact]
    public void A_village_beyond_the_known_ones_becomes_the_last_with_its_too_high_structures_one_below_the_top()
    {
        GameData.islandsNames = [.. Enumerable.Range(0, 10).Select(i => "V" + i)];
        var beyond = Model(12, all: "355", farm: "455");
        beyond.Structures!.Ship = "655";

        // Level 12 drops to 9, whose top structure level is 5. The ship at level 6 is therefore
        // set to "455", while the house at level 3 stays as it was.
        beyond.AdjustDataForOlderVersions();

        Assert.Equal(9, beyond.Level);
        Assert.Equal(("455", "455", "355"), (beyond.Structures.Ship, beyond.Structures.Farm, beyond.Structures.House));

        // Inside the known villages nothing is adjusted, not even a structure level above the top.
        var known = Model(9, all: "355");
        known.Structures!.Ship = "655";
        known.AdjustDataForOlderVersions();
        Assert.Equal((9, "655"), (known.Level, known.Structures.Ship));
    }

    [Fact]
    public void An_island_reads_its_five_codes_by_index_with_zero_for_text_that_is_no_number_and_outside_the_five()
    {
        var island = new IslandInfo(new VillageModel
        {
            Level = 1,
            Structures = new StructuresModel { House = "155", Statue = "abc", Crop = "352", Farm = "0", Ship = "255" },
        });

        // COUNT only marks the end of the enum and has no code, so it is left out.
        Assert.Equal([155, 0, 352, 0, 255], Enum.GetValues<StructureIndex>().Where(i => i != StructureIndex.COUNT).Select(island.GetState));
        Assert.Equal((0, 0, 352L), (island.GetBuildState(5), island.GetBuildState(-1), island.GetBuildState(2)));
        // Village 0 lies behind this one and adds five structures at its top level of 4, which is
        // 20; the standing house, crop and ship add their levels 1, 3 and 2.
        Assert.Equal((5 * 4) + 1 + 3 + 2, island.CalculateXp());
    }

    [Fact]
    public void A_missing_village_model_is_logged_and_gives_an_island_without_structures()
    {
        // The capture has to be open before the constructor runs, as that is where the error is
        // logged.
        using var log = new Brakkon.Testing.LogCapture();

        var island = new IslandInfo((VillageModel?)null);

        Assert.Equal(1, log.Count(Engine.Diagnostics.LogType.Error, "VillageModel is null"));
        Assert.Empty(island.StructureInfos);
        Assert.Equal(0, island.GetState(StructureIndex.Farm));
    }

    [Fact]
    public void Islands_compare_by_their_codes_only_and_a_state_by_its_village_structures()
    {
        // The villages differ in level on purpose: only the codes may decide, and one lost hit,
        // 154 against 155, is enough to make two islands unequal.
        var island = new IslandInfo(Model(1, all: "155"));
        var same = new IslandInfo(Model(2, all: "155"));
        var other = new IslandInfo(Model(1, all: "155", farm: "154"));

        Assert.True(island.IsEqualToOtherIslandInfo(same));
        Assert.False(island.IsEqualToOtherIslandInfo(other));
        Assert.True(island.CompareToBalance(new Brakkon.Network.StateModel { Village = Model(3, all: "155") }));
        Assert.False(island.CompareToBalance(new Brakkon.Network.StateModel { Village = Model(1, all: "155", farm: "0") }));
    }

    private static VillageModel Model(int level, string all = "0", string? farm = null) => new()
    {
        Level = level,
        Structures = new StructuresModel { House = all, Statue = all, Crop = all, Ship = all, Farm = farm ?? all },
    };
}
