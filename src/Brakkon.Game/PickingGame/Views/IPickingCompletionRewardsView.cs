using Engine.Text;
using General.GameRewards.Models;

namespace PickingGame.Views;

/// <summary>The level's completion rewards, or the grand prize on the last level, standing on the level.</summary>
public interface IPickingCompletionRewardsView
{
    /// <summary>Completes when the rewards have appeared, at once or one after another.</summary>
    Task SetRewardsAsync(IReadOnlyList<PendingRewardModel> rewards, bool showImmediate);

    /// <summary>Completes when the grand prize is set up.</summary>
    Task SetGrandPrizeAsync(IReadOnlyList<PendingRewardModel> rewards);

    /// <summary>The inline sprite set of the event's theme.</summary>
    void SetTheme(TextSpriteAsset? spriteAsset);
}
