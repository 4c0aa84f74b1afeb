using General.GameRewards.Models;

namespace PickingGame.Views;

/// <summary>The info popup: the completed levels of all and the grand prize.</summary>
public interface IPickingInfoPopupView : IPickingPopupView
{
    Task SetData(int currentLevel, int maxLevel, IReadOnlyList<PendingRewardModel>? gameCompletionReward);
}
