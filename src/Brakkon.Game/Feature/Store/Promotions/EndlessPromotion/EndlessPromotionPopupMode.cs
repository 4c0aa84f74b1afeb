namespace Feature.Store.Promotions.EndlessPromotion;

/// <summary>How the endless popup lays out its offers: a fixed block, or a chain that moves on as offers are claimed.</summary>
public enum EndlessPromotionPopupMode
{
    Triple = 0,
    Endless = 1,
}
