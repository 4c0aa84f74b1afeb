/*
 * Ties a scripted spin reply to its coin reward, which TutorialConfiguration looks up by the same
 * id. The loader accepts names as well as numbers, so renaming a member the JSON names makes the
 * whole configuration load empty.
 */
namespace Feature.Tutorial.Configuration;

/// <summary>The scripted spins; each name gives the three reel symbols, left to right.</summary>
#pragma warning disable CA1707 // The member names are the configuration's own.
public enum TutorialSpinResponseId
{
    None = 0,
    BagBagSteal = 1,
    BagBagBag = 2,
    CoinCoinMegaAttack = 3,
    CoinCoinShield = 4,
    ShieldShieldShield = 5,
    StealStealSteal = 6,
    /// <summary>
    /// A trailing digit separates replies that share the same symbols.
    /// </summary>
    AttackAttackAttack1 = 7,
    AttackAttackAttack2 = 8,
    CoinCoinRaccon = 9,
    /// <summary>
    /// A different id from CoinCoinAttack, 14, despite the similar name.
    /// </summary>
    CointCointAttack = 10,
    StealStealBag = 11,
    BagBagBag_MockBoard = 12,
    CoinCoinCoin = 13,
    CoinCoinAttack = 14,
    StealStealCoin = 15,
    BagBagMegaAttack = 16,
    SpinsSpinsSpins = 17,
    CoinAttackSteal = 18,
    BagBagBag2 = 19,
    ShieldShieldCoin = 20,
    StealStealSteal2 = 21,
    BagBagBag3 = 22,
    BagCoinSteal = 23,
    CoinCoinCoin2 = 24,
    StealAttackMegaAttack = 25,
    CoinStealAttack = 26,
    NoWinLastStep = 27,
}
#pragma warning restore CA1707
