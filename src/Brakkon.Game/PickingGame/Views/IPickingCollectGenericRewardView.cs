using System.Numerics;
using General.GameRewards.Models;

namespace PickingGame.Views;

/// <summary>Shows a found reward flying into the bag.</summary>
public interface IPickingCollectGenericRewardView
{
    /// <summary>Completes when the reward lies in the bag; <paramref name="closeBag"/> closes the bag after it.</summary>
    Task ShowRewardAsync(PendingRewardModel reward, Vector3 worldPosition, bool closeBag);
}
