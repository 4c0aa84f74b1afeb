using System.Text.Json;
using Audio.Utilities;
using Engine.Core;
using Engine.UI;
using Feature.CardsAndAlbums.JokerCards;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.Preferences;
using Tools.Logs;
using Tools.UI.ScreenFit;

namespace General.GameRewards;

/// <summary>The rules on view-template setups, tooltips, the collect sound and a joker sub-booster's card.</summary>
public static partial class GameRewardsExtensions
{
    /// <summary>Whether views of the setup are made ahead into pools: the plain and the mission-event UI views.</summary>
    public static bool ShouldBePreloaded(this UiPrizePrefabSetup setup) =>
        setup?.SourceName is GameRewardsConstants.UiPrefabNameSourceName or GameRewardsConstants.GmsuiPrefabNameSourceName;

    /// <summary>Whether the setup is a mission event's grid or flying-icon view.</summary>
    public static bool IsGmsReward(this UiPrizePrefabSetup setup) =>
        setup?.SourceName is GameRewardsConstants.GmsGridPrefabNameSourceName or GameRewardsConstants.GmsFlyingIconPrefabNameSourceName;

    /// <summary>The view-template source a mission event's reward shows with: the village rush uses the plain UI view.</summary>
    public static string GmsUiPrefabName(FeatureConfigType featureType) =>
        featureType == FeatureConfigType.VillageRush ? GameRewardsConstants.UiPrefabNameSourceName : GameRewardsConstants.GmsuiPrefabNameSourceName;

    /// <summary>
    /// A joker sub-booster adds its joker card to the cards the claim collected, so the collect shows it with them;
    /// nothing happens for any other sub-booster or without collected "cards".
    /// </summary>
    public static void UpdateUseSubBoosterDependency(IReadOnlyList<CollectedRewardModel?>? collectedRewards, PendingReward? pendingReward)
    {
        if (pendingReward?.SubBoosterType != GameRewardsConstants.JokerCardBoosterType
            || collectedRewards?.FirstOrDefault(r => r?.Name == GameRewardsConstants.Cards) is not { } cards)
        {
            return;
        }

        string[] names = [.. RewardModel.GetCards(cards.Value, cards.Name), new JokerCardModel().Name];
        cards.Value = JsonSerializer.SerializeToElement(names);
    }

    /// <summary>The area a tooltip keeps within: the safe area under the element's root, else the root's first canvas; nothing without either.</summary>
    public static RectTransform? GetTooltipViewport(Transform? element)
    {
        if (element?.Root is not { } root)
        {
            return null;
        }

        return root.GetComponentInChildren<SafeArea>(includeInactive: true)?.Transform as RectTransform
            ?? root.GetComponentInChildren<Canvas>(includeInactive: true)?.Transform as RectTransform;
    }

    /// <summary>
    /// Puts the tooltip's nested items into the grant's models of the same box, so the grant shows what its tooltip
    /// promised; a grant without tooltip data is collected as it is, with an error line.
    /// </summary>
    public static void UpdateTooltipData(PendingReward pendingReward)
    {
        ArgumentNullException.ThrowIfNull(pendingReward);
        if (pendingReward.ToolTipData is not { } tooltip)
        {
            Logger.LogError("[Compensation reward] " + pendingReward.Id + " PendingReward.ToolTipData is null. User will not see tool tip. Reward will be collected.", ReportLogTag.Rewards);
            return;
        }

        foreach (var model in tooltip)
        {
            if (model is null)
            {
                continue;
            }

            model.TryDeserializeRewardInfos();
            var boxName = model.GetBoxName();
            if (string.IsNullOrEmpty(boxName) || pendingReward.Value?.FirstOrDefault(m => m?.GetBoxName() == boxName) is not { } target)
            {
                continue;
            }

            target.TryDeserializeRewardInfos();
            target.RewardInfo!.Clear();
            target.RewardInfo.AddRange(model.RewardInfo ?? []);
        }
    }

    /// <summary>Plays the sound mapped to the reward's type-or-subtype, while sound effects are on.</summary>
    public static void PlayCollectSound(RewardModel rewardModel, IGamePreferences gamePreferences, IEnumerable<AudioSourceRewardTypeMap> sounds)
    {
        ArgumentNullException.ThrowIfNull(rewardModel);
        ArgumentNullException.ThrowIfNull(gamePreferences);
        if (gamePreferences.IsSfxOn.Value && sounds is not null && AudioSourceRewardTypeMap.Find(sounds, rewardModel.GetTypeOrSubType()) is { AudioSource: { } source })
        {
            source.Play();
        }
    }
}
