/*
 * Stands in for the village price provider with figures given at construction, so a test knows
 * each price in advance. The overloads taking a StructureIndex cast it to int and end in the int
 * versions, and structure, state and village level never change a result.
 */
using Feature.Village;
using Island;

namespace Brakkon.Game.Tests.Telemetry;

/// <summary>One price for every structure, with an optional discount off it, and fixed village figures.</summary>
public sealed class FixedVillagePrices(long fullPrice, long discountPercent, long cheapest, long toFinish) : IVillagePricesProvider
{
    public bool HasActiveDiscount => discountPercent > 0;

    /// <summary>
    /// Multiplies before dividing, and the long division drops the fraction: a full price of 999
    /// with 25 percent off gives 999 * 75 / 100 = 749.
    /// </summary>
    public long GetPrice(int structureId, bool withDiscount) => withDiscount ? fullPrice * (100 - discountPercent) / 100 : fullPrice;

    public long GetPrice(StructureIndex structure, bool withDiscount) => GetPrice((int)structure, withDiscount);

    public long GetPrice(StructureIndex structure, int state, bool withDiscount) => GetPrice((int)structure, withDiscount);

    /// <summary>
    /// Gives the full price even while a discount is active.
    /// </summary>
    public long GetPriceToCompleteStructure(StructureIndex structure, int state, int villageLevel) => fullPrice;

    public long GetCheapestUpgrade() => cheapest;

    public long GetPriceToCompleteVillage() => toFinish;

    public bool TryGetDiscountPercent(StructureIndex structure, out long percent) => TryGetDiscountPercent((int)structure, out percent);

    public bool TryGetDiscountPercent(StructureIndex structure, int state, out long percent) => TryGetDiscountPercent((int)structure, out percent);

    public bool TryGetDiscountPercent(int structureId, out long percent)
    {
        percent = discountPercent;
        return discountPercent > 0;
    }
}
