using Feature.Store.Promotions.EndlessPromotion.Models;

namespace Feature.Store.Promotions.EndlessPromotion.Utilities;

/// <summary>Conversions of the endless offer states.</summary>
public static class EndlessPromotionUtilities
{
    /// <summary>The buy button of an offer in this state; an offer waiting for its claim or its unlock shows no button.</summary>
    public static EndlessPromotionBuyButtonState ToBuyButtonState(this EndlessProductState state) => state switch
    {
        EndlessProductState.Available => EndlessPromotionBuyButtonState.Active,
        EndlessProductState.Claimed => EndlessPromotionBuyButtonState.Purchased,
        EndlessProductState.Locked => EndlessPromotionBuyButtonState.Locked,
        EndlessProductState.PendingClaim or EndlessProductState.PendingUnlock => EndlessPromotionBuyButtonState.Ignored,
        _ => EndlessPromotionBuyButtonState.Undefined,
    };
}
