using Engine.Core;
using Engine.Injection;
using Feature.Store.Providers;

namespace Feature.Store.Views.ProductGroupsView;

/// <summary>The dice section: shown only with dice products and "dice_section_store_toggle" on; more than three dice widen it.</summary>
public sealed class StoreProductsDiceGroupView : StoreProductsGroupView
{
    [Inject]
    public ProductsProvider? ProductsProvider { get; set; }

    public GameObject? ExtendedHolder { get; set; }

    /// <summary>"dice_section_store_toggle", default "on": on for "on" or "true" in any letter case.</summary>
    public static bool IsDiceSectionToggleOn() =>
        Data.SettingsData.GetDefault(StoreConstants.DiceSectionToggle, "on").Trim().ToLowerInvariant() is "on" or "true";

    public override bool IsSectionAvailable() => ProductsProvider?.DiceProducts.Value.Count > 0 && IsDiceSectionToggleOn();

    public override void LockGroupView() => GameObject.SetActive(false);

    public override void UnlockGroupView()
    {
        var withSku = ProductsProvider?.DiceProducts.Value.Count(p => !string.IsNullOrWhiteSpace(p.Sku)) ?? 0;
        ExtendedHolder?.SetActive(withSku > StoreConstants.ExtendedDiceHolderTreshold);
        GameObject.SetActive(true);
    }
}
