namespace Feature.Attack.Model;

/// <summary>
/// Event-hub keys through which the attack's service, sequences, attacked village and views talk. A payload is boxed:
/// a target or structure index and a rocket id as int, a <see cref="Models.RocketStrikeData"/> or an
/// <see cref="Models.AttackStructureData"/> where named.
/// </summary>
public enum AttackEvents
{
    SwitchToAttack = 0,
    ReInitAttack = 1,
    WinAnimationEnds = 2,
    VillageLoaded = 3,
    SwitchToSlot = 4,

    /// <summary>A target marker was pressed; payload: the structure index.</summary>
    AttackStructureStart = 5,

    /// <summary>A rocket's strike is over; payload: the rocket id.</summary>
    AttackStructureEnds = 6,
    BackButton = 7,

    /// <summary>A rocket hit a structure; payload: its <see cref="Models.AttackStructureData"/>.</summary>
    StructureDamaged = 8,

    /// <summary>Payload: the rockets left.</summary>
    AttackProgressSetAttacksCount = 9,
    AttackProgressShow = 10,
    AttackProgressShowEnded = 11,

    /// <summary>Payload: the rocket number, 0 to 2.</summary>
    MegaAttackRocketUsed = 12,

    /// <summary>Payload: the structure index.</summary>
    ShowTarget = 13,

    /// <summary>Payload: the structure index.</summary>
    HideTarget = 14,

    /// <summary>Payload: the rocket's <see cref="Models.RocketStrikeData"/>.</summary>
    RocketAppear = 15,

    /// <summary>Payload: the rocket id.</summary>
    RocketLaunch = 16,

    /// <summary>Payload: the rocket id.</summary>
    RocketLaunchFinished = 17,

    /// <summary>Payload: the rocket's <see cref="Models.AttackStructureData"/>.</summary>
    RocketStrike = 18,

    /// <summary>Payload: the rocket id.</summary>
    RocketStrikeFinished = 19,

    /// <summary>Payload: the rocket id.</summary>
    RocketStrikesShield = 20,

    /// <summary>Payload: the rocket id.</summary>
    RocketStrikesShieldFinished = 21,

    /// <summary>Payload: the rocket's <see cref="Models.RocketStrikeData"/>.</summary>
    RocketReadyToStrike = 22,

    /// <summary>A hit structure's animations are over; payload: its <see cref="Models.AttackStructureData"/>, or none for a skipped hit.</summary>
    HealBarHidden = 23,
    HideTargets = 24,
    CancelAttack = 25,
}
