using Engine.Injection;
using General.GameRewards;
using General.GameRewards.Commands;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.Views.ViewManager;
using Tools.Logs;

namespace Development;

/// <summary>
/// Opens the compensation popup of a solved support ticket (coins, spins and a chest) once the HUD's bottom menu is up,
/// its views counted as pooled (see <see cref="CompensationPopupDevScene"/>).
/// </summary>
public sealed class CompensationPopupDevOpener : BottomMenuShownOpener
{
    protected override void Open(IInjectionBinder binder)
    {
        var reward = new PendingReward
        {
            Id = "support-ticket",
            Source = new RewardSourceModel("compensationReward") { Data = new() { ["title"] = "rewards_support_solved", ["description"] = "rewards_support_solved_body" } },
            Value =
            [
                new PendingRewardModel("coins", 250_000L, null),
                new PendingRewardModel("spins", 25L, null),
                new PendingRewardModel("chest", 1L, new Dictionary<string, string> { ["type"] = "chest", ["subType"] = "chest_owl" }),
            ],
        };
        var progress = new GenericRewardsPreloaderProgressProvider();
        progress.MarkAsCompleted(new PreloadCompensationRewardsCommand());
        var texts = new CompensationRewardsHelper();
        Logger.Log("[CompensationPopupDevOpener] Showing the compensation popup", ReportLogTag.UI);
        _ = ViewExtensions.ShowCompensationPopup(reward, progress, texts.GetTitleText(reward.Source.GetData("title")), texts.GetDescriptionText(reward.Source.GetData("description")));
    }
}
