namespace Feature.Store.Promotions.EndlessPromotion.Models;

/// <summary>The look of an offer's buy button.</summary>
public enum EndlessPromotionBuyButtonState
{
    Undefined = 0,
    Active = 1,
    Ignored = 2,
    Locked = 3,
    Purchased = 4,
}
