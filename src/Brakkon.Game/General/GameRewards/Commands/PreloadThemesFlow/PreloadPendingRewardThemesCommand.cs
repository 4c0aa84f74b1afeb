using Engine.Injection;
using Feature.LoginFlow.Utils;
using General.GameRewards.ClaimConfig;

namespace General.GameRewards.Commands.PreloadThemesFlow;

/// <summary>Once the player state has arrived: the themes of every model of the pending rewards not yet collected.</summary>
public sealed class PreloadPendingRewardThemesCommand : BasePreloadRewardThemesCommand
{
    [Inject]
    public IPendingRewardManager PendingRewardManager { get; set; } = null!;

    protected override async Task InitThemes()
    {
        await FrameWaits.Until(() => GameLoadingProgressProvider.IsStateReceived, CancelationToken.Token);
        foreach (var reward in PendingRewardManager.GetNonCollectedRewards(GameRewardClaimConfigProvider.DefauleClaimConfigModel))
        {
            foreach (var model in reward?.Value ?? [])
            {
                AddRewardTheme(model);
            }
        }
    }
}
