/*
 * Registers the popup's scene builder under the scene name declared by the lines holder view, the
 * same name the builder itself uses.
 */
using Engine.Resources;
using General.GameRewards.Views.Dynamic;

namespace General.GameRewards.Popups;

/// <summary>The mass-collect popup.</summary>
public sealed class GameRewardMassCollectPopupContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(GeneralRewardsLinesDynamicHolderView.SceneName, () => GameRewardMassCollectPopupScene.Build());
    }
}
