namespace Effects;

/// <summary>The slot's result animations stored as templates.</summary>
public enum EAnimationEffectType
{
    SlotStealAnimation = 0,
    SlotAttackAnimation = 1,
    SlotMegaAttackAnimation = 2,
    SlotSpinsWinAnimation = 3,
    SlotShieldWinAnimation = 4,
    SlotCoinsWinAnimation = 5,
}
