using Feature.Store.Models.Enums;
using General.Views.ViewManager.BaseViews;
using Tools.Logs;

namespace Feature.Store.Services.Coupons.Views;

/// <summary>
/// The row of prize slots on a coupon's face: with one type every slot shows it; with two, the middle slot shows the
/// delimiter between them; with more, the slots show the types in order.
/// </summary>
public sealed class CouponAffectedRewardsView : BaseBindView
{
    /// <summary>The number of types that puts a delimiter between them.</summary>
    public const int RewardsCountForDelimiter = 2;

    public IReadOnlyList<CouponPrizeHolderView?> PrizeHolders { get; set; } = [];

    /// <summary>The types last given to <see cref="Init"/>.</summary>
    public IReadOnlyList<EStoreType> AffectedStoreTypes { get; private set; } = [];

    public async Task Init(IReadOnlyList<EStoreType>? storeTypes)
    {
        AffectedStoreTypes = storeTypes ?? [];
        if (storeTypes is not { Count: > 0 } || PrizeHolders.Count == 0)
        {
            return;
        }

        var type = 0;
        for (var i = 0; i < PrizeHolders.Count; i++)
        {
            if (PrizeHolders[i] is not { } holder)
            {
                Logger.LogWarning("[" + nameof(CouponAffectedRewardsView) + "] Prize holder is null! " + GameObject.Name, ReportLogTag.Global);
                continue;
            }

            var isDelimiter = storeTypes.Count == RewardsCountForDelimiter && i == 1;
            holder.GameObject.SetActive(true);
            await holder.Init(storeTypes[type], isDelimiter);
            type = Math.Min(type + 1, storeTypes.Count - 1);
        }
    }
}
