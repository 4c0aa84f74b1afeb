using System.Globalization;
using Brakkon.Network;
using Data;
using Feature.Village;
using General;
using ServerData;
using Tools.Logs;

namespace Island;

/// <summary>
/// One village as the client shows it: its level, its five decoded structures, its bundles and limits. The player's
/// own is rebuilt from every applied state; the world data keeps one per configured village.
/// </summary>
public class IslandInfo
{
    /// <summary>The state code of a destroyed structure.</summary>
    public const int DestroyStateConstant = 120;

    private static readonly StructureIndex[] Order = [StructureIndex.House, StructureIndex.Statue, StructureIndex.Crop, StructureIndex.Farm, StructureIndex.Ship];

    private readonly Dictionary<StructureIndex, StructureInfo> _structures = [];
    private IVillagePricesProvider? _pricesProvider;

    public IslandInfo()
    {
    }

    /// <summary>A village of that level with its five structures unbuilt.</summary>
    public IslandInfo(int level)
    {
        Level = level;
        foreach (var index in Order)
        {
            _structures[index] = new StructureInfo(0);
        }
    }

    /// <summary>The player's village: the level clamped to the known villages, and its structure states.</summary>
    public IslandInfo(VillageModel? village)
    {
        if (village is null)
        {
            Logger.LogError("VillageModel is null", ReportLogTag.Village);
            return;
        }

        Level = Math.Clamp(village.Level, 0, Math.Max(0, GameData.MaxVillage - 1));
        IsLastVillageCompleted = village.IsLastVillageCompleted;
        var structures = village.Structures ?? new Brakkon.Network.Models.StructuresModel();
        foreach (var index in Order)
        {
            var text = index switch
            {
                StructureIndex.House => structures.House,
                StructureIndex.Statue => structures.Statue,
                StructureIndex.Crop => structures.Crop,
                StructureIndex.Farm => structures.Farm,
                _ => structures.Ship,
            };
            _structures[index] = new StructureInfo(int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code) ? code : 0);
        }
    }

    public int Level { get; set; }

    public bool IsLastVillageCompleted { get; set; }

    public string? Name { get; set; }

    public int MaxSpins { get; set; }

    public int MaxShields { get; set; }

    public int ExtraSpins { get; set; }

    /// <summary>The village's map frame kind: level modulo 4 from the world data.</summary>
    public int Kind { get; set; }

    /// <summary>Shown as completed on the map.</summary>
    public bool IsCompleted { get; set; }

    /// <summary>The village's slot-machine bundle, from the profile's asset references; none when the profile names none.</summary>
    public AssetBundleGameData? SlotBundleHD { get; set; }

    /// <summary>The village template bundle, from the profile's asset references.</summary>
    public AssetBundleGameData? VillageBundleHD { get; set; }

    /// <summary>The structure-images bundle, from the profile's asset references.</summary>
    public AssetBundleGameData? VillageImages { get; set; }

    /// <summary>The decoded structures; empty for an island made without a village model.</summary>
    public IReadOnlyDictionary<StructureIndex, StructureInfo> StructureInfos => _structures;

    /// <summary>Taken from the main context on first use and kept.</summary>
    private IVillagePricesProvider? PricesProvider =>
        _pricesProvider ??= BKContext.CurrentContext?.InjectionBinder.GetInstance<IVillagePricesProvider>();

    /// <summary>Replaces the structure's information, as a newer state of the same village gives it.</summary>
    public void SetStructureInfo(StructureIndex index, StructureInfo info) => _structures[index] = info ?? throw new ArgumentNullException(nameof(info));

    /// <summary>The state code of the structure; 0 when absent.</summary>
    public int GetState(StructureIndex index) => _structures.TryGetValue(index, out var info) ? info.State : 0;

    /// <summary>The state code of the structure at <paramref name="index"/>; 0 outside the five or when absent.</summary>
    public long GetBuildState(int index) => index is >= 0 and < GameData.numberOfStructures ? GetState((StructureIndex)index) : 0;

    /// <summary>The discounted price of the structure's next build or repair.</summary>
    public long GetPriceForCurrentBuilding(int index) =>
        PricesProvider?.GetPrice((StructureIndex)index, GetState((StructureIndex)index), true) ?? 0;

    /// <summary>The smallest price of a next build above 0; −1 without a profile or a price.</summary>
    public long CheapestBuildCost
    {
        get
        {
            if (!ServerGameData.IsProfileLoaded)
            {
                return -1;
            }

            var cheapest = -1L;
            for (var index = 0; index < GameData.numberOfStructures; index++)
            {
                var price = GetPriceForCurrentBuilding(index);
                if (price >= 1 && (cheapest < 0 || price < cheapest))
                {
                    cheapest = price;
                }
            }

            return cheapest;
        }
    }

    /// <summary>The repair of a damaged structure plus every build from its state to the top level.</summary>
    public long StructureCostToComplete(int index)
    {
        var structure = (StructureIndex)index;
        var info = _structures.GetValueOrDefault(structure);
        var cost = info is { IsDamaged: true } ? GetPriceForCurrentBuilding(index) : 0;
        if (info is not null && info.Level == GameData.GetNumberOfUpgrades(Level))
        {
            return cost;
        }

        return cost + (PricesProvider?.GetPriceToCompleteStructure(structure, info?.State ?? 0, Level) ?? 0);
    }

    /// <summary>The cost to bring every structure to the top; 0 without a profile.</summary>
    public long CostToCompleteVillage()
    {
        if (!ServerGameData.IsProfileLoaded)
        {
            return 0;
        }

        var total = 0L;
        for (var index = 0; index < GameData.numberOfStructures; index++)
        {
            try
            {
                total += StructureCostToComplete(index);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or OverflowException)
            {
                Logger.LogError("Can't price structure " + (StructureIndex)index + " to complete: " + e.Message, ReportLogTag.Village);
            }
        }

        return total;
    }

    /// <summary>Structures below the top level or damaged whose discounted price the player's coins cover.</summary>
    public int NumberOfAvailableUpgrades()
    {
        if (IsLastVillageCompleted)
        {
            return 0;
        }

        var top = GameData.GetNumberOfUpgrades(Level);
        var coins = PlayerData.data.coins;
        return _structures.Count(pair => (pair.Value.Level < top || pair.Value.IsDamaged)
            && (PricesProvider?.GetPrice(pair.Key, pair.Value.State, true) ?? 0) <= coins);
    }

    /// <summary>Five points per top level of every earlier village, plus the structures' experience.</summary>
    public int CalculateXp()
    {
        var xp = 0;
        for (var level = 0; level < Level; level++)
        {
            xp += 5 * GameData.GetNumberOfUpgrades(level);
        }

        return xp + _structures.Values.Sum(info => info.Xp);
    }

    /// <summary>The five codes equal the state's village structures; the level is not compared. A state code that is no integer throws.</summary>
    public bool CompareToBalance(StateModel state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var structures = state.Village?.Structures ?? new Brakkon.Network.Models.StructuresModel();
        string[] texts = [structures.House, structures.Statue, structures.Crop, structures.Farm, structures.Ship];
        return Order.Select((index, i) => GetState(index) == int.Parse(texts[i], NumberStyles.Integer, CultureInfo.InvariantCulture)).All(same => same);
    }

    /// <summary>Every structure's code equals the other island's; the levels are not compared.</summary>
    public bool IsEqualToOtherIslandInfo(IslandInfo? other) =>
        _structures.All(pair => other is not null && other.GetState(pair.Key) == pair.Value.State);
}
