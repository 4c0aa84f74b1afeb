using General.GameRewards.Models;

namespace PickingGame.Views;

/// <summary>The info popup: the levels done out of all and the grand prize.</summary>
public interface IPickingInfoPopupView : IPickingPopupView
{
    /// <summary>Fills the popup; done when the grand prize is set up (at once for no grand prize).</summary>
    Task SetData(int currentLevel, int maxLevel, IReadOnlyList<PendingRewardModel>? gameCompletionReward);
}
