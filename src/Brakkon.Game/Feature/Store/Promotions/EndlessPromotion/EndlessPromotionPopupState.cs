namespace Feature.Store.Promotions.EndlessPromotion;

/// <summary>What the endless popup waits for.</summary>
public enum EndlessPromotionPopupState
{
    /// <summary>Offers can be bought.</summary>
    Regular = 0,

    /// <summary>A bought-out offer waits for its reward claim.</summary>
    Claim = 1,
}
