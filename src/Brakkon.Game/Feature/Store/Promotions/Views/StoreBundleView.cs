/*
 * Fills the price area of a store bundle, where a coin or soft price and a real-money price arrive
 * through separate overrides. The soft path writes its texts itself and picks one of two old-price
 * blocks, while the hard path hands the label to FollowOldPrice.
 */
using Engine.Core;
using Engine.UI;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using General.GameRewards.Configuration;

namespace Feature.Store.Promotions.Views;

/// <summary>The bundle view of the store's bundle group: a coin or real-money price, and the base product's price crossed out or marked free.</summary>
public class StoreBundleView : BaseBundleView
{
    public override FeatureConfigType ConfigType { get; set; } = FeatureConfigType.StorePromotions;

    /// <summary>The crossed-out old price's block.</summary>
    public RectTransform? OldPriceRoot { get; set; }

    /// <summary>The block that marks a free base product.</summary>
    public RectTransform? OldPriceFreeRoot { get; set; }

    public RichTextLabel? OldPriceFreeText { get; set; }

    /// <summary>
    /// Without a current payment value the comparison with Coins is false, so the coin icon is
    /// hidden and only the text is set.
    /// </summary>
    protected override void UpdateSoftCurrentPrice(IClientProductModel product)
    {
        ArgumentNullException.ThrowIfNull(product);
        Coin?.GameObject.SetActive(product.PaymentModel.CurrentValue?.Currency == CurrecncyType.Coins);
        SetPriceTexts(product.GetFormattedPriceText());
    }

    protected override void UpdateSoftOldPrice(IClientProductModel product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var free = product.IsFree();
        var shown = IsOldPriceDisplayed(product);
        // At most one block is on: a shown, free product gives OldPriceRoot off and
        // OldPriceFreeRoot on, and a product that is not shown turns both off.
        OldPriceRoot?.GameObject.SetActive(shown && !free);
        OldPriceFreeRoot?.GameObject.SetActive(shown && free);
        if (!shown)
        {
            return;
        }

        var text = product.GetFormattedPriceText() ?? string.Empty;
        if (free)
        {
            OldPriceFreeText?.Text = text;
        }
        else
        {
            Old?.Text = text;
        }
    }

    protected override void UpdateHardOldPrice(IClientProductModel product)
    {
        ArgumentNullException.ThrowIfNull(product);
        // With no label to write to, the whole block goes, so its strike line can't stand alone.
        if (Old is null || !IsOldPriceDisplayed(product))
        {
            OldPriceRoot?.GameObject.SetActive(false);
            return;
        }

        FollowOldPrice(product, Old);
    }

    protected override void EnableHardOldPrice(bool isEnabled) => OldPriceRoot?.GameObject.SetActive(isEnabled);
}
