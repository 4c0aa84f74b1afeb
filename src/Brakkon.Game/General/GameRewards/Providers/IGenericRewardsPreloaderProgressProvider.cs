using Engine.Injection;

namespace General.GameRewards.Providers;

/// <summary>Which reward preload commands have completed, by command class, and waits for their groups.</summary>
public interface IGenericRewardsPreloaderProgressProvider
{
    /// <summary>True when a command of this command's exact class was marked completed.</summary>
    bool IsCompleted(Command command);

    void MarkAsCompleted(Command command);

    /// <summary>The mission-event and promotion view preloads count as not done; the compensation preload stays.</summary>
    void ResetPreloadToPoolsProgress();

    /// <summary>The five theme preloads count as not done.</summary>
    void ResetPreloadThemesProgress();

    /// <summary>Completes, checking once per frame, when the five theme preloads have completed.</summary>
    Task WaitRewardThemesDownloaded();

    /// <summary>Completes, checking once per frame, when the compensation view preload has completed.</summary>
    Task WaitCompensationRewardsAddedToPools();

    /// <summary>Completes, checking once per frame, when the mission-event and promotion view preloads have completed.</summary>
    Task WaitRewardsAddedToPools();
}
