using System.Collections;
using Engine.Text;
using General.GameRewards.Models;

namespace PickingGame.Views;

/// <summary>The level's completion rewards and the game's grand prize, standing on the level.</summary>
public interface IPickingCompletionRewardsView
{
    /// <summary>Done when the rewards have appeared: at once with <paramref name="showImmediate"/>, else one after another with a pop.</summary>
    Task SetRewardsAsync(IReadOnlyList<PendingRewardModel> rewards, bool showImmediate);

    Task SetGrandPrizeAsync(IReadOnlyList<PendingRewardModel> rewards);

    /// <summary>A routine that ends when the rewards are hidden and their views are back in their pools.</summary>
    IEnumerator HideRewards(bool immediate);

    /// <summary>The theme's inline pictures for the rewards' text.</summary>
    void SetTheme(TextSpriteAsset? spriteAsset);
}
