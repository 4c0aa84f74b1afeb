/*
 * Tests how a building state, a single integer, is decoded into level, hits and health, how
 * experience is summed for a village, and how the three-part accumulation value compares, adds and
 * deserialises.
 */
using Brakkon.Network.Models;
using Island;
using Tools;

namespace Brakkon.Game.Tests.Utilities;

public sealed class BalanceTests
{
    /// <summary>
    /// The level is the state divided by 100; the tens digit is the hits and the units digit over
    /// the hits is the health. So 532 gives level 5, 3 hits and 2 / 3, 519 gives 9 / 1, and zero
    /// hits give health 0.
    /// </summary>
    [Theory]
    [InlineData(532, 5, 3, 2f / 3f)]
    [InlineData(500, 5, 0, 0f)]
    [InlineData(519, 5, 1, 9f)]
    [InlineData(1255, 12, 5, 1f)]
    [InlineData(0, 0, 0, 0f)]
    public void A_state_decodes_into_level_hits_and_health(int state, int level, int hits, float health)
    {
        BalanceExtentions.CalculateLevelAndHealOfBuilding(state, out var actualHealth, out var actualLevel, out var actualHits);

        Assert.Equal((level, hits), (actualLevel, actualHits));
        Assert.Equal(health, actualHealth, 4);
        Assert.Equal(level, BalanceExtentions.GetLevel(state.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(hits, BalanceExtentions.GetBuildingHitsCount(state, BalanceExtentions.GetBuildingLevelCoef(level)));
        Assert.Equal(hits, BalanceExtentions.GetBuildingHitsCount(state));
    }

    /// <summary>
    /// Five structures at level 1 give 5. A ship at "1200" gives the same total as one at "100", so
    /// its level 12 is not simply added.
    /// </summary>
    [Theory]
    [InlineData(0, "100", "100", 5)]
    [InlineData(0, "1200", "100", 5)]
    [InlineData(2, "0", "0", 40)]
    [InlineData(5, "300", "0", 108)]
    public void Experience_sums_finished_village_upgrades_and_structure_levels(int level, string ship, string others, int expected)
    {
        var village = new VillageModel
        {
            Level = level,
            Structures = new StructuresModel { Ship = ship, Farm = others, Crop = others, Statue = others, House = others },
        };

        Assert.Equal(expected, BalanceExtentions.CalculateXP(village));
    }

    [Fact]
    public void A_state_text_that_is_no_integer_fails_to_parse() => Assert.Throws<FormatException>(() => BalanceExtentions.GetLevel("5x2"));

    [Fact]
    public void Accumulations_order_partially_and_zero_converts_to_an_empty_triple()
    {
        var a = new Accumulation(1, 2, 3);
        var b = new Accumulation(2, 1, 3);

        // Both comparisons hold because one differing component is enough: 1 < 2 and 2 > 1. These
        // operators therefore give no total order to sort by.
        Assert.True(a < b);
        Assert.True(a > b);
        Assert.True(a <= new Accumulation(1, 2, 3));
        Assert.False(new Accumulation(1, 2, 3) < new Accumulation(1, 2, 3));
        Assert.Equal(new Accumulation(0, 0, 0), (Accumulation)0);
        Assert.Equal(new Accumulation(3, 3, 6), a + b);
        Assert.False(a.Equals("(1, 2, 3)"));
        var parsed = System.Text.Json.JsonSerializer.Deserialize<Accumulation>("{\"spins\":4,\"coins\":5,\"dice\":6}");
        Assert.Equal(new Accumulation(4, 5, 6), parsed);
    }
}
