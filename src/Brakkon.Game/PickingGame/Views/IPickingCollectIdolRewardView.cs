using System.Numerics;
using General.GameRewards.Models;

namespace PickingGame.Views;

/// <summary>Shows the level's completion item with the level's rewards, or the last one at the end of the game.</summary>
public interface IPickingCollectIdolRewardView
{
    /// <summary>Completes when the player has collected and the rewards have flown.</summary>
    Task PlayFoundIdolAnimationAsync(Vector3 worldPosition, IReadOnlyList<PendingRewardModel> rewards);

    /// <summary>Completes when the last completion item has been shown and put away.</summary>
    Task PlayGameOverAnimationAsync(Vector3 worldPosition);

    /// <summary>Completes when the completion item has reached the progress bar.</summary>
    Task IdolToProgressBarAsync();

    void HideIdol();
}
