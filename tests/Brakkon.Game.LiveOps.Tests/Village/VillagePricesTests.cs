/*
 * Checks how VillagePricesService reads its price and discount tables, which are keyed by
 * structure and then by state code. The constructor resets the run and loads one house table, so a
 * test starts with house prices, no farm prices and no discount. Tests then look up prices, sums
 * and states, or replace the tables through SetPrices and SetDiscounts. Refused input is followed
 * through the logged errors as well as the returned values. The restart signal given to the
 * service is kept in a field so that a test can dispatch it and see the tables emptied.
 */
using System.Text.Json;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Diagnostics;
using Feature.Village;
using General.Signals;
using Island;

namespace Brakkon.Game.Tests.Village;

public sealed class VillagePricesTests
{
    /// <summary>
    /// The hundreds digit of a key is the level: 154 and 155 belong to level 1, 254 and 255 to
    /// level 2. Within a level the lower key is deliberately much cheaper (40 against 400), so a
    /// sum or lookup that picks the wrong key gives a clearly different number.
    /// </summary>
    private const string HouseTable = "{\"house\": {\"0\": 100, \"154\": 40, \"155\": 400, \"254\": 90, \"255\": 900}}";

    private readonly ApplicationPrepareToRestartSignal _restart = new();
    private readonly VillagePricesService _service;

    public VillagePricesTests()
    {
        // The reset comes before the service is built, so the service does not start from state an
        // earlier test left behind.
        FreshRun.Reset();
        _service = new VillagePricesService(_restart);
        _service.SetPrices(Parse(HouseTable));
    }

    /// <summary>
    /// 354 has no entry in the table, so it prices at 0 rather than falling back to a neighbouring
    /// key.
    /// </summary>
    [Theory]
    [InlineData(155, 400)]
    [InlineData(154, 40)]
    [InlineData(354, 0)]
    [InlineData(0, 100)]
    public void A_price_is_the_value_under_the_state_code_and_zero_when_unlisted(int state, long price) =>
        Assert.Equal(price, _service.GetPrice(StructureIndex.House, state, withDiscount: true));

    /// <summary>
    /// The level of the current state counts too. From 155 the sum is 400 + 900 = 1300, from 0 it
    /// is 100 + 400 + 900 = 1400, and from 255 only 900 is left. The prices 40 and 90 never enter,
    /// because they are not the last of their level.
    /// </summary>
    [Theory]
    [InlineData(155, 2, 1300)]
    [InlineData(0, 2, 1400)]
    [InlineData(255, 2, 900)]
    public void The_price_to_complete_adds_the_last_listed_price_of_each_level_up_to_the_top(int state, int villageLevel, long total) =>
        Assert.Equal(total, _service.GetPriceToCompleteStructure(StructureIndex.House, state, villageLevel));

    /// <summary>
    /// 151 and 251 are not keys of the table: the damaged code is derived from the level's last
    /// key, 155 giving 151. Level 0 has the single key 0, which serves as both states.
    /// </summary>
    [Theory]
    [InlineData(1, "155", "151")]
    [InlineData(2, "255", "251")]
    [InlineData(0, "0", "0")]
    public void The_full_and_damaged_states_of_a_level_come_from_its_last_key(int level, string full, string damaged)
    {
        Assert.Equal(full, _service.GetMaxStateForLevel(StructureIndex.House, level));
        Assert.Equal(damaged, _service.GetDamagedStateForLevel(StructureIndex.House, level));
    }

    [Fact]
    public void The_destroyed_state_is_the_smallest_level_one_key_and_a_structure_without_keys_logs_and_gives_zero()
    {
        using var log = new LogCapture();

        Assert.Equal("154", _service.GetDestroyedState(StructureIndex.House));
        // The farm has no keys in the loaded table. The destroyed state is looked up under level 1
        // and the next call asks for level 3, which is why the two expected messages differ in
        // their level.
        Assert.Equal("0", _service.GetDestroyedState(StructureIndex.Farm));
        Assert.Equal("0", _service.GetMaxStateForLevel(StructureIndex.Farm, 3));
        Assert.Equal(1, log.Count(LogType.Error, "Can't get state for structure 'Farm' for level '1'!"));
        Assert.Equal(1, log.Count(LogType.Error, "Can't get state for structure 'Farm' for level '3'!"));
    }

    [Fact]
    public void A_discount_covers_only_the_structures_its_table_lists_and_is_asked_for()
    {
        // The discounts go in before the new prices, so this also shows that SetPrices leaves a
        // discount table in place.
        _service.SetDiscounts(Parse("{\"farm\": {\"0\": 7}}"), 30);
        _service.SetPrices(Parse("{\"farm\": {\"0\": 10}, \"house\": {\"0\": 100}}"));

        // The farm costs 7 with its discount and 10 when the caller does not ask for it. The house
        // is missing from the discount table, so it keeps 100 even when a discount is asked for.
        Assert.Equal((7L, 10L, 100L), (_service.GetPrice(StructureIndex.Farm, 0, true), _service.GetPrice(StructureIndex.Farm, 0, false), _service.GetPrice(StructureIndex.House, 0, true)));
        Assert.True(_service.TryGetDiscountPercent(StructureIndex.Farm, out var farm));
        Assert.False(_service.TryGetDiscountPercent(StructureIndex.House, out var house));
        Assert.Equal((30L, 0L), (farm, house));
        Assert.True(_service.HasActiveDiscount);

        _service.ClearDiscounts();
        Assert.Equal(10, _service.GetPrice(StructureIndex.Farm, 0, true));
        Assert.False(_service.HasActiveDiscount);
    }

    /// <summary>
    /// Both bounds are inclusive: 1 and 100 are accepted, 0 and 101 are refused with one error and
    /// leave the house without a discount.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(101, false)]
    [InlineData(100, true)]
    [InlineData(1, true)]
    public void A_discount_percent_outside_one_to_a_hundred_is_refused(long percent, bool accepted)
    {
        using var log = new LogCapture();

        _service.SetDiscounts(Parse("{\"house\": {\"0\": 1}}"), percent);

        Assert.Equal(accepted, _service.TryGetDiscountPercent(StructureIndex.House, out _));
        Assert.Equal(accepted ? 0 : 1, log.Count(LogType.Error, $"[VillagePricesService] trying to set unvalid discount percent {percent}!"));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void An_invalid_structure_id_prices_zero_and_is_logged(int id)
    {
        using var log = new LogCapture();

        Assert.Equal(0, _service.GetPrice(id, true));
        Assert.False(_service.TryGetDiscountPercent(id, out _));
        // Two errors are expected because GetPrice and TryGetDiscountPercent each log the bad id
        // once.
        Assert.Equal(2, log.Count(LogType.Error, $"[VillagePricesService] trying to get structureIndex by invalid structureId {id}!"));
    }

    [Fact]
    public void A_missing_table_is_refused_and_a_restart_empties_the_tables()
    {
        using var log = new LogCapture();
        _service.SetPrices(null);
        _service.SetDiscounts(null, 20);
        // The refused null must not wipe the table loaded by the constructor, so the house still
        // costs 400.
        Assert.Equal(400, _service.GetPrice(StructureIndex.House, 155, true));
        Assert.Equal(1, log.Count(LogType.Error, "[VillagePricesService] trying to set prices model that is null!"));
        Assert.Equal(1, log.Count(LogType.Error, "[VillagePricesService] trying to set discounted prices that is null!"));

        // A valid discount table is loaded before the restart. The price of 0 asked with discount
        // afterwards therefore needs both tables to be empty, since either one would still give
        // 400.
        _service.SetDiscounts(Parse(HouseTable), 20);
        _restart.Dispatch();

        Assert.Equal(0, _service.GetPrice(StructureIndex.House, 155, true));
        Assert.False(_service.HasActiveDiscount);
    }

    private static VillagePricesModel Parse(string json) => JsonSerializer.Deserialize<VillagePricesModel>(json)!;
}
