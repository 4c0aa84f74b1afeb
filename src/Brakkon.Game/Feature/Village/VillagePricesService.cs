/*
 * Answers price and discount questions for village structures from two in-memory tables. Prices
 * arrive through SetPrices, either from a caller or from the request that FetchPrices starts, and
 * discounts through SetDiscounts. Lookups by raw id pass through TryIndex first, then Table picks
 * the discounted or the regular table for each structure separately. The island totals and the
 * current build state come from the global player data instead, so those answers depend on an
 * island being loaded.
 */
using System.Globalization;
using Data;
using Feature.LoginFlow.Commands.GameCoreInitialisation;
using General.Signals;
using Island;
using Tools.Logs;

namespace Feature.Village;

/// <summary>
/// The one holder of the build prices: the server's table and, while a village discount runs, the discounted table
/// with its percent. Every table is replaced whole, never edited; a restart empties both.
/// </summary>
public sealed class VillagePricesService : IVillagePricesProvider, IVillagePricesUpdater, IVillageStructureStateProvider
{
    /// <summary>The price of anything the table does not list.</summary>
    public const long FallbackPrice = 0;

    private const string Tag = nameof(VillagePricesService);

    private VillagePricesModel _prices = new();
    private VillagePricesModel _discountedPrices = new();
    private long _discountPercent;

    public VillagePricesService(ApplicationPrepareToRestartSignal prepareToRestart)
    {
        ArgumentNullException.ThrowIfNull(prepareToRestart);
        prepareToRestart.AddListener(() =>
        {
            _prices = new VillagePricesModel();
            ClearDiscounts();
        });
    }

    public long GetPrice(int structureId, bool withDiscount) =>
        TryIndex(structureId, out var structure) ? GetPrice(structure, withDiscount) : FallbackPrice;

    /// <summary>
    /// Takes the build state from the player's island; with no island loaded the lookup uses state
    /// 0.
    /// </summary>
    public long GetPrice(StructureIndex structure, bool withDiscount) =>
        GetPrice(structure, global::PlayerData.data.IslandInfo?.GetState(structure) ?? 0, withDiscount);

    public long GetPrice(StructureIndex structure, int state, bool withDiscount) =>
        Table(structure, withDiscount).TryGetPrice(structure, state, out var price) ? price : FallbackPrice;

    /// <summary>
    /// Speaks for the village as a whole; HasDiscount tells whether one structure is in the
    /// discounted table.
    /// </summary>
    public bool HasActiveDiscount => _discountPercent > 0;

    /// <summary>
    /// Takes the discounted table whenever it has prices for this structure, with no way for the
    /// caller to opt out.
    /// </summary>
    public long GetPriceToCompleteStructure(StructureIndex structure, int state, int villageLevel) =>
        Table(structure, true).CalculatePriceToComplete(structure, state, villageLevel);

    /// <summary>
    /// Gives -1 when no island is loaded, so callers must tell it apart from a real cost;
    /// GetPriceToCompleteVillage gives 0 in that case.
    /// </summary>
    public long GetCheapestUpgrade() => global::PlayerData.data.IslandInfo?.CheapestBuildCost ?? -1;

    public long GetPriceToCompleteVillage() => global::PlayerData.data.IslandInfo?.CostToCompleteVillage() ?? 0;

    public bool TryGetDiscountPercent(StructureIndex structure, out long percent)
    {
        var discounted = HasDiscount(structure);
        percent = discounted ? _discountPercent : 0;
        return discounted;
    }

    /// <summary>
    /// The state plays no part: a structure's discount is the same in every state.
    /// </summary>
    public bool TryGetDiscountPercent(StructureIndex structure, int state, out long percent) => TryGetDiscountPercent(structure, out percent);

    public bool TryGetDiscountPercent(int structureId, out long percent)
    {
        // Set first because an invalid id short-circuits the next line, which then never assigns
        // the out parameter.
        percent = 0;
        return TryIndex(structureId, out var structure) && TryGetDiscountPercent(structure, out percent);
    }

    public bool HasDiscount(StructureIndex structure) => _discountedPrices.HasPrices(structure);

    /// <summary>
    /// Returns before the answer arrives; until then readers keep getting the current table.
    /// </summary>
    public void FetchPrices() => _ = FetchAsync();

    public void SetPrices(VillagePricesModel? prices)
    {
        if (prices is null)
        {
            Logger.LogError("[" + Tag + "] trying to set prices model that is null!");
            return;
        }

        _prices = prices;
    }

    public void SetDiscounts(VillagePricesModel? discountedPrices, long discountPercent)
    {
        if (discountedPrices is null)
        {
            Logger.LogError("[" + Tag + "] trying to set discounted prices that is null!");
            return;
        }

        // Accepts 1 to 100. With 0 or 101 the call logs and returns, leaving any running discount
        // as it was.
        if (discountPercent is < 1 or > 100)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[{0}] trying to set unvalid discount percent {1}!", Tag, discountPercent));
            return;
        }

        // Table and percent change together, so a percent read for a discounted structure belongs
        // to the table that prices it.
        _discountedPrices = discountedPrices;
        _discountPercent = discountPercent;
    }

    public void ClearDiscounts()
    {
        _discountedPrices = new VillagePricesModel();
        _discountPercent = 0;
    }

    public string GetDestroyedState(StructureIndex structure) => _prices.GetDestroyedState(structure);

    public string GetDamagedStateForLevel(StructureIndex structure, int level) => _prices.GetDamagedStateForLevel(structure, level);

    public string GetMaxStateForLevel(StructureIndex structure, int level) => _prices.GetMaxStateForLevel(structure, level);

    private async Task FetchAsync()
    {
        // A null answer is skipped here, so the last table stays in use and SetPrices logs no
        // error.
        if (await new GetVillagePricesRequest(UserData.UserID).SendAsync<VillagePricesModel>() is { } prices)
        {
            SetPrices(prices);
        }
    }

    /// <summary>
    /// A structure missing from the discounted table falls back to its regular price even when a
    /// discount was asked for.
    /// </summary>
    private VillagePricesModel Table(StructureIndex structure, bool withDiscount) =>
        withDiscount && _discountedPrices.HasPrices(structure) ? _discountedPrices : _prices;

    private static bool TryIndex(int structureId, out StructureIndex structure)
    {
        // The cast happens before the range check, so on false the out value may be no defined
        // structure and must not be used.
        structure = (StructureIndex)structureId;
        if (structureId is >= 0 and < (int)StructureIndex.COUNT)
        {
            return true;
        }

        Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[{0}] trying to get structureIndex by invalid structureId {1}!", Tag, structureId));
        return false;
    }
}
