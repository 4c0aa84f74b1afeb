using Engine.Injection;
using Feature.Store.Promotions;

namespace General.GameRewards.Commands.PreloadThemesFlow;

/// <summary>The themes of the rewards of the active promotions outside the store, then of the store bundles.</summary>
public sealed class PreloadPromotionRewardThemesCommand : BasePreloadRewardThemesCommand
{
    [Inject]
    public PromotionService PromotionService { get; set; } = null!;

    protected override Task InitThemes()
    {
        foreach (var controller in PromotionService.GetAllActiveExternalControllers().Concat(PromotionService.GetAllActiveInternalControllers()))
        {
            foreach (var reward in controller?.Product?.Rewards ?? [])
            {
                AddRewardTheme(reward);
            }
        }

        return Task.CompletedTask;
    }
}
