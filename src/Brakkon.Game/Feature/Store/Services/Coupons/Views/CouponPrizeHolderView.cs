using Engine.Core;
using Feature.Store.Models.Enums;
using General.Views.ViewManager.BaseViews;

namespace Feature.Store.Services.Coupons.Views;

/// <summary>One prize slot of a coupon's face: the icon configured for a store type, or the delimiter between two types.</summary>
public sealed class CouponPrizeHolderView : BaseBindView
{
    /// <summary>The parent of the loaded prize objects.</summary>
    public Transform? HolderRoot { get; set; }

    public IReadOnlyList<AffectedStoreTypeConfig> PrizesConfig { get; set; } = [];

    public ConfigurablePrefab? Delimiter { get; set; }

    public async Task Init(EStoreType storeType, bool isDelimiter)
    {
        ResetRewards();
        if (PrizesConfig.Count == 0)
        {
            return;
        }

        if (isDelimiter)
        {
            if (Delimiter is not null)
            {
                await Delimiter.Init(HolderRoot ?? Transform);
            }

            return;
        }

        await InitRewards(storeType);
    }

    /// <summary>The type's own look; without one, the first entry's.</summary>
    public Task InitRewards(EStoreType storeType)
    {
        var config = PrizesConfig.FirstOrDefault(entry => entry.AffectedStoreType == storeType && entry.Config is not null)?.Config ?? PrizesConfig[0].Config;
        return config is null ? Task.CompletedTask : config.Init(HolderRoot ?? Transform);
    }

    /// <summary>Hides every child of the slot and resets every look.</summary>
    public void ResetRewards()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetActive(false);
        }

        Delimiter?.Reset();
        foreach (var entry in PrizesConfig)
        {
            entry.Config?.Reset();
        }
    }
}
