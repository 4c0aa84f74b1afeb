namespace Effects;

/// <summary>The reward particle effects of the configuration asset.</summary>
public enum BaseEffectType
{
    Undefined = 0,
    PurchaseCouponCoinsEffect = 1,
    PurchaseCouponDiceEffect = 2,
    PurchaseCouponSpinsEffect = 3,
    PurchaseCoinsEffect = 4,
    PicksEffect = 5,
    TrailsEnergy = 6,
}
