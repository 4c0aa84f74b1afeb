using System.Numerics;
using General.GameRewards.Models;

namespace PickingGame.Views;

/// <summary>Plays a reward found under a chest: to the middle of the screen, then into the bag.</summary>
public interface IPickingCollectGenericRewardView
{
    /// <summary>Done when the reward lies in the bag, or at once (logged) when no view could be made for it; with <paramref name="closeBag"/> the bag then closes and moves into the go-spin popup.</summary>
    Task ShowRewardAsync(PendingRewardModel reward, Vector3 sourceWorldPosition, bool closeBag);
}
