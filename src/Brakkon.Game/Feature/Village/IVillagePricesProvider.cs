using Island;

namespace Feature.Village;

/// <summary>Prices of builds and repairs, with the running village discount when asked for.</summary>
public interface IVillagePricesProvider
{
    /// <summary>The price of the structure's current state in the player's own village; 0, with an error, for an id outside the five.</summary>
    long GetPrice(int structureId, bool withDiscount);

    /// <summary>The price of the structure's current state in the player's own village.</summary>
    long GetPrice(StructureIndex structure, bool withDiscount);

    /// <summary>The price of the build or repair that starts from <paramref name="state"/>; 0 when not listed.</summary>
    long GetPrice(StructureIndex structure, int state, bool withDiscount);

    /// <summary>A village discount runs: its table was set and not yet cleared.</summary>
    bool HasActiveDiscount { get; }

    long GetPriceToCompleteStructure(StructureIndex structure, int state, int villageLevel);

    long GetCheapestUpgrade();

    long GetPriceToCompleteVillage();

    /// <summary>True, with the percent, when the discounted table covers the structure.</summary>
    bool TryGetDiscountPercent(StructureIndex structure, out long percent);

    bool TryGetDiscountPercent(StructureIndex structure, int state, out long percent);

    bool TryGetDiscountPercent(int structureId, out long percent);
}
