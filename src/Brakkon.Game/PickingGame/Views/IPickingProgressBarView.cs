using General.GameRewards.Models;

namespace PickingGame.Views;

/// <summary>The bar of completed levels and the grand prize beside it.</summary>
public interface IPickingProgressBarView
{
    /// <summary>Fills the bar to <paramref name="current"/> of <paramref name="maximum"/> over its fill time, then sets the text.</summary>
    Task SetProgressAsync(int current, int maximum);

    void SetProgressImmediately(int current, int maximum);

    /// <summary>Shows the grand prize; an empty or absent list leaves it as it is.</summary>
    Task SetGrandPrizeViewAsync(IReadOnlyList<PendingRewardModel>? rewards);

    /// <summary>Moves the bar to its place in view during a level change.</summary>
    void PlayNextLevelAnimation();

    void ResetNextLevelAnimation();

    Task PlayGrandPrizePopTweenAsync();
}
