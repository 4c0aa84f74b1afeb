using System.Globalization;
using Island;
using Social;
using Tools.Logs;
using Tools.ResourcesManagement.ApplicationBundlesManager;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Data.Bundles;

/// <summary>
/// What the village preloading does for one player village: the village bundles to download (three either side of
/// it, then the friends' villages, each once), the slot bundles to register (the player's village and the next) and
/// the slot bundles to delete (every village before the player's).
/// </summary>
public sealed class VillageRangePlan
{
    private VillageRangePlan(IReadOnlyList<IAssetBundleModel> villages, IReadOnlyList<IAssetBundleModel> slots, IReadOnlyList<string> slotsToDelete)
    {
        Villages = villages;
        Slots = slots;
        SlotsToDelete = slotsToDelete;
    }

    /// <summary>Village bundles by key, in the order they are downloaded.</summary>
    public IReadOnlyList<IAssetBundleModel> Villages { get; }

    public IReadOnlyList<IAssetBundleModel> Slots { get; }

    /// <summary>Names of the slot bundles of the villages before the player's.</summary>
    public IReadOnlyList<string> SlotsToDelete { get; }

    /// <summary>The plan for the player's village <paramref name="current"/>; a friend past the last village is logged and skipped.</summary>
    public static VillageRangePlan Make(IReadOnlyList<IslandInfo> world, int current, IReadOnlyList<FriendData> friends)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(friends);
        var count = world.Count;
        var villages = new List<IAssetBundleModel>();
        var keys = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        void AddVillage(int number)
        {
            if (world[number].VillageBundleHD is { } bundle && VillageNameExtensions.GenerateVillageName(number) is var key && keys.Add(key))
            {
                villages.Add(new ResponseBundleModel(key, bundle.Url));
            }
        }

        for (var number = Math.Max(current - VillageResourcesManager.VillageRange, 0); number <= Math.Min(current + VillageResourcesManager.VillageRange, count - 1); number++)
        {
            if (number != current)
            {
                AddVillage(number);
            }
        }

        var slots = new List<IAssetBundleModel>();
        var slotsToDelete = new List<string>();
        for (var number = 0; number <= Math.Min(current + 1, count - 1); number++)
        {
            if (world[number].SlotBundleHD is not { } slot)
            {
                continue;
            }

            if (number < current)
            {
                slotsToDelete.Add(slot.name);
            }
            else
            {
                slots.Add(new ResponseBundleModel(VillageNameExtensions.GenerateSlotName(number), slot.Url));
            }
        }

        foreach (var friend in friends)
        {
            if (friend.VillageLevel >= count || friend.VillageLevel < 0)
            {
                Logger.LogError(string.Format(CultureInfo.InvariantCulture, "User {0} has friends {1} with incorrect village level {2}", UserData.UserID, friend.UserId,
                    friend.VillageLevel), ReportLogTag.Global);
                continue;
            }

            if (friend.VillageLevel != current)
            {
                AddVillage(friend.VillageLevel);
            }
        }

        return new VillageRangePlan(villages, slots, slotsToDelete);
    }
}
