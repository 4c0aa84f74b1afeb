using Engine.Core;
using Feature.GMS.Popups;
using General;
using General.GameRewards.Models;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;
using Tools.Properties.Implementations;

namespace Development;

/// <summary>
/// Opens the mission reward popup once the HUD's bottom menu is up (see <see cref="GmsRewardPopupDevScene"/>): seventeen
/// rewards, five coins, four spins, three dice, two picks and three chests, which it shows merged.
/// </summary>
public sealed class GmsRewardPopupDevOpener : Behaviour
{
    private bool _opened;

    /// <summary>The seventeen rewards the popup shows.</summary>
    public static List<RewardModel> Rewards()
    {
        var rewards = new List<RewardModel>();
        rewards.AddRange(Enumerable.Range(0, 5).Select(i => new PendingRewardModel("coins", 25_000 * (i + 1), null)));
        rewards.AddRange(Enumerable.Range(0, 4).Select(_ => new PendingRewardModel("spins", 10, null)));
        rewards.AddRange(Enumerable.Range(0, 3).Select(_ => new PendingRewardModel("dice", 2, null)));
        rewards.AddRange(Enumerable.Range(0, 2).Select(_ => new PendingRewardModel("token/pick", 1, null)));
        foreach (var chest in new[] { "chest_wooden", "chest_golden", "chest_magical" })
        {
            rewards.Add(new PendingRewardModel("container", 1, new Dictionary<string, string> { ["type"] = "chest", ["subType"] = chest }));
        }

        return rewards;
    }

    protected override void Update()
    {
        if (_opened || FindObjectsOfType<BottomMenu>(false).Length == 0
            || BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IViewManager>(out var viewManager) != true || viewManager is null)
        {
            return;
        }

        _opened = true;
        Logger.Log("[GmsRewardPopupDevOpener] Showing the mission reward popup", ReportLogTag.UI);
        viewManager.ShowPopup(new GMSRewardPopup.Args(GMSRewardPopup.SceneName, string.Empty, null, Rewards(), new Property<bool>(true), null));
    }
}
