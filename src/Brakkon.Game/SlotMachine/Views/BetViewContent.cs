using Engine.Resources;
using SlotMachine.SuperBet;

namespace SlotMachine.Views;

/// <summary>The bet views the bet button loads, and the bet multiplier's tutorial popup.</summary>
public sealed class BetViewContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(BetStateController.SuperBetBadgePath, SuperBetBadgeTemplate.Create);
        content.Template(BetStateController.BetBoostAnimationPath, BetViewResources.CreateBetBoostAnimation);
        content.Scene(BetMultiplierTutorialPopup.SceneName, BetViewResources.BuildTutorialPopup);
    }
}
