/*
 * Remembers which preload commands have finished in one set of classes, which marking adds to, the
 * resets subtract from and the waits poll. The fixed type groups join the two sides: the pool and
 * theme resets remove the same group their waits ask for, so a wait begun after a reset holds
 * until the whole group is marked again. No command is run from here.
 */
using Engine.Injection;
using Feature.LoginFlow.Utils;
using General.GameRewards.Commands;
using General.GameRewards.Commands.PreloadThemesFlow;

namespace General.GameRewards.Providers;

/// <summary>
/// The completed reward preload commands, by exact class. Only the two resets take classes out again, and the
/// compensation preload is in neither, so it completes at most once per run. Main thread only.
/// </summary>
public sealed class GenericRewardsPreloaderProgressProvider : IGenericRewardsPreloaderProgressProvider
{
    private static readonly Type[] _preloadRewardThemesCommands =
    [
        typeof(PreloadGmsRewardThemesCommand), typeof(PreloadPendingRewardThemesCommand), typeof(PreloadPromotionRewardThemesCommand),
        typeof(PreloadTournamentRewardThemesCommand), typeof(PreloadCouponThemesCommand),
    ];

    private static readonly Type[] _preloadRewardsToPoolCommands = [typeof(PreloadGmsRewardsCommand), typeof(PreloadPromotionRewardsCommand)];

    private static readonly Type[] _preloadCompensationRewardsToPoolCommands = [typeof(PreloadCompensationRewardsCommand)];

    private readonly HashSet<Type> _completedPreloadCommands = [];

    /// <summary>
    /// Null counts as not completed here, whereas marking null throws.
    /// </summary>
    public bool IsCompleted(Command command) => command is not null && _completedPreloadCommands.Contains(command.GetType());

    public void MarkAsCompleted(Command command)
    {
        ArgumentNullException.ThrowIfNull(command);
        _completedPreloadCommands.Add(command.GetType());
    }

    /// <summary>
    /// Classes not in the set are ignored, so a reset before anything was marked changes nothing.
    /// </summary>
    public void ResetPreloadToPoolsProgress() => _completedPreloadCommands.ExceptWith(_preloadRewardsToPoolCommands);

    public void ResetPreloadThemesProgress() => _completedPreloadCommands.ExceptWith(_preloadRewardThemesCommands);

    public Task WaitRewardThemesDownloaded() => WaitFor(_preloadRewardThemesCommands);

    public Task WaitCompensationRewardsAddedToPools() => WaitFor(_preloadCompensationRewardsToPoolCommands);

    public Task WaitRewardsAddedToPools() => WaitFor(_preloadRewardsToPoolCommands);

    /// <summary>
    /// The set is read afresh at each check, so a reset during a wait counts. With one of two pool
    /// commands marked, the superset test is still false.
    /// </summary>
    private Task WaitFor(Type[] group) => FrameWaits.Until(() => _completedPreloadCommands.IsSupersetOf(group));
}
