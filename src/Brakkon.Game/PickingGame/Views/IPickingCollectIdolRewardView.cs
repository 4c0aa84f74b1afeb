using System.Numerics;
using General.GameRewards.Models;

namespace PickingGame.Views;

/// <summary>The level's idol once found: shown in the middle with the level's rewards, which fly away on a tap; on the last level, the last idol.</summary>
public interface IPickingCollectIdolRewardView
{
    /// <summary>Done when the player has collected and the rewards have flown.</summary>
    Task PlayFoundIdolAnimationAsync(Vector3 sourceWorldPosition, IReadOnlyList<PendingRewardModel> rewards);

    /// <summary>Done when the last idol has been shown and put away; it needs no tap.</summary>
    Task PlayGameOverAnimationAsync(Vector3 sourceWorldPosition);

    Task IdolToProgressBarAsync();

    void HideIdol();
}
