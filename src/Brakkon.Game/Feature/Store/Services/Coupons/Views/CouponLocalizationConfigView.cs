/*
 * Sets one label's text by the store types a coupon affects, walking an ordered list of entries;
 * the label keeps its text when no entry covers all the types.
 */
using Feature.Store.Models.Enums;
using General.Views.ViewManager.BaseViews;
using GUI.Texts;
using Tools.Logs;

namespace Feature.Store.Services.Coupons.Views;

/// <summary>Picks a label's text by the coupon's affected store types: the first entry that holds all of them.</summary>
public sealed class CouponLocalizationConfigView : BaseBindView
{
    public TextMeshProSetter? TextToLocalize { get; set; }

    public IReadOnlyList<AffectedRewardsLocalization> LocalizationConfig { get; set; } = [];

    public void Init(IReadOnlyList<EStoreType>? storeTypes)
    {
        if (storeTypes is not { Count: > 0 } || LocalizationConfig.Count == 0)
        {
            return;
        }

        if (TextToLocalize is null)
        {
            Logger.LogError("[" + nameof(CouponLocalizationConfigView) + "] _textToLocalize is NULL! Assign in the Inspector", ReportLogTag.Rewards);
            return;
        }

        if (TryGetLocalizationConfig(storeTypes, out var entry))
        {
            TextToLocalize.SetLocalizedText(entry!.LocalizationKey, entry.DefaultValue);
        }
    }

    public bool TryGetLocalizationConfig(IReadOnlyList<EStoreType> storeTypes, out AffectedRewardsLocalization? entry)
    {
        ArgumentNullException.ThrowIfNull(storeTypes);
        // Except leaves the types the entry lacks, so an entry matches when nothing is left:
        // [Coins, Dice] matches an entry of Coins, Spins and Dice, but not one of Coins alone. The
        // first match wins, so narrow entries must stand before wider ones.
        entry = LocalizationConfig.FirstOrDefault(config => !storeTypes.Except(config.AffectedStoreTypes).Any());
        return entry is not null;
    }
}
