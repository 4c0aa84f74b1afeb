/*
 * Builds the option sets that steer a claim run, each from a list of reward sources to leave out
 * and three flags. The lists are built once, when the class is first used, and the properties wrap
 * them in a fresh model on each read. ClaimRunCommand falls back to the default preset when its
 * signal brings no options.
 */
using General.GameRewards.Models;

namespace General.GameRewards.ClaimConfig;

/// <summary>The named claim presets: which sources a claim run leaves out and what it may do. Each read is a new model over shared arrays.</summary>
public static class GameRewardClaimConfigProvider
{
    /// <summary>
    /// The models receive these array instances themselves, so writing to an element would change
    /// later reads of each preset that uses the array.
    /// </summary>
    private static readonly ERewardSourceType[] EmptyArray = [];
    private static readonly ERewardSourceType[] GmsBoardArray = [ERewardSourceType.GMSBoard];
    private static readonly ERewardSourceType[] UndefinedArray = [ERewardSourceType.Undefined];
    private static readonly ERewardSourceType[] BoardGmsEventArray = [ERewardSourceType.GMSBoard, ERewardSourceType.GMS];
    private static readonly ERewardSourceType[] NonNoneArray = AllBut(ERewardSourceType.None);
    private static readonly ERewardSourceType[] NonCompensationArray = AllBut(ERewardSourceType.CompensationReward);
    private static readonly ERewardSourceType[] NonPickingEventArray = AllBut(ERewardSourceType.Picking);
    private static readonly ERewardSourceType[] NonTrailEventArray = AllBut(ERewardSourceType.Trail);

    /// <summary>
    /// Leaves out no source; CollectAllRewardsConfig differs only in its second argument, true
    /// instead of false.
    /// </summary>
    public static GameRewardClaimConfigModel DefauleClaimConfigModel => new(EmptyArray, false, true, false);

    public static GameRewardClaimConfigModel CollectAllRewardsConfig => new(EmptyArray, true, true, false);

    public static GameRewardClaimConfigModel CollectWithoutGmsBoardAndBoosters => new(GmsBoardArray, false, true, false);

    public static GameRewardClaimConfigModel CollectWithoutGmsBoardAndWithMoving => new(GmsBoardArray, true, true, false);

    public static GameRewardClaimConfigModel CollectWithoutGmsBoardAndWithoutMoving => new(GmsBoardArray, true, false, false);

    public static GameRewardClaimConfigModel CollectWithoutBoardGmsEventAndBoosters => new(BoardGmsEventArray, false, false, false);

    public static GameRewardClaimConfigModel CollectWithoutBoosters => new(UndefinedArray, false, false, false);

    public static GameRewardClaimConfigModel CollectOnlyNone => new(NonNoneArray, false, false, false);

    public static GameRewardClaimConfigModel CollectOnlyCompensation => new(NonCompensationArray, false, false, false);

    public static GameRewardClaimConfigModel CollectOnlyPicking => new(NonPickingEventArray, true, false, false);

    /// <summary>
    /// The one preset that passes true as the last argument.
    /// </summary>
    public static GameRewardClaimConfigModel CollectTrailMissionReward => new(NonTrailEventArray, false, false, true);

    /// <summary>
    /// Turns "only this source" into a leave-out list: for Trail it returns every enum value except
    /// Trail, Undefined and None included. A source added to the enum later is therefore left out
    /// by the "only" presets without an edit here.
    /// </summary>
    private static ERewardSourceType[] AllBut(ERewardSourceType left) => [.. Enum.GetValues<ERewardSourceType>().Where(t => t != left)];
}
