/*
 * Tells which feature a pending reward came from; claim runs exclude rewards by these values, and
 * SetCompleted and AlbumCompleted trigger the card ordering.
 */
namespace General.GameRewards.Models;

/// <summary>The features that grant pending rewards.</summary>
public enum ERewardSourceType
{
    None = 0,
    SetCompleted = 1,
    AlbumCompleted = 2,
    FriendJoined = 3,
    FacebookLogin = 4,
    CompensationReward = 5,
    GMS = 6,
    GMSBoard = 7,
    RewardLink = 8,
    TournamentEnded = 9,
    VillageCompleted = 10,
    Picking = 11,
    GMSPicking = 12,
    Trail = 13,
    TrailCompensation = 14,
    Undefined = 100,
}
