using Engine.Core;
using General;
using General.GameRewards.Models;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using PickingGame.Content;
using PickingGame.Views;
using Tools.Logs;
using Tools.Properties.Implementations;

namespace Development;

/// <summary>
/// Opens the picking event's popup once the HUD's bottom menu is up (see <see cref="PickingEventPopupDevScene"/>): a
/// coins grand prize, five rewards one may win (four show), level 3 of 5 and 26 hours left.
/// </summary>
public sealed class PickingEventPopupDevOpener : Behaviour
{
    public const long TimeLeftMilliseconds = 93_784_000;

    private bool _opened;

    protected override void Update()
    {
        if (_opened || FindObjectsOfType<BottomMenu>(false).Length == 0
            || BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IViewManager>(out var viewManager) != true || viewManager is null)
        {
            return;
        }

        _opened = true;
        Logger.Log("[PickingEventPopupDevOpener] Showing the picking event's popup", ReportLogTag.UI);
        PendingRewardModel[] rewards =
        [
            new("coins", 500_000, null), new("dice", 20, null), new("spins", 200, null), new("coins", 90_000, null), new("spins", 50, null),
        ];
        viewManager.ShowPopup(new PickingEventPopupArgs(PickingPopupScenes.EventPopupSceneName, string.Empty, null, new LongProperty(TimeLeftMilliseconds),
            new PendingRewardModel("coins", 1_000_000, null), rewards, 5, 3));
    }
}
