namespace Brakkon.LocalServer.Infrastructure;

/// <summary>
/// The "code" of a refusal body. The numbers are part of the wire and listed in the README; a new refusal takes the
/// next free number and an existing one never changes its number.
/// </summary>
internal enum RefusalCode
{
    BadRequest = 1,
    Unauthorized = 2,
    NotFound = 3,
    PayloadTooLarge = 4,
    TooManyRequests = 5,
    InternalError = 6,
    Maintenance = 7,
    InjectedFault = 8,
    InvalidBet = 9,
    NoAttack = 10,
    WrongTarget = 11,
    NoRockets = 12,
    UnknownTarget = 13,
    NotAttackable = 14,
    NoRaid = 15,
    RaidOver = 16,
    SafeOpen = 17,
    AlreadyCollected = 18,
    UnknownFriend = 60,
    NoSpareCard = 61,
    CardSendLimit = 62,
    TournamentNotRunning = 70,
    TournamentNotOver = 71,
    JokerNotOwned = 80,
    JokerExpired = 81,
    UnknownCard = 82,
}
