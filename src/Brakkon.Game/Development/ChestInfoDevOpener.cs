/*
 * Waits, frame by frame, until an active bottom menu and a view manager exist, then shows one
 * chest popup with fixed sample values.
 */
using Engine.Core;
using Feature.Store.Views;
using General;
using General.GameRewards;
using General.GameRewards.Models.ToolTip;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;

namespace Development;

/// <summary>Opens the chest information popup for an owl chest of three cards once the HUD's bottom menu is up (see <see cref="ChestInfoDevScene"/>).</summary>
public sealed class ChestInfoDevOpener : Behaviour
{
    private bool _opened;

    protected override void Update()
    {
        // Comparing with true also covers a missing context, where the lookup yields null; in each
        // such case the next frame tries again.
        if (_opened || FindObjectsOfType<BottomMenu>(false).Length == 0
            || BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IViewManager>(out var viewManager) != true || viewManager is null)
        {
            return;
        }

        // Set before the popup is requested, so later frames return at the first check.
        _opened = true;
        Logger.Log("[ChestInfoDevOpener] Showing the chest information popup", ReportLogTag.UI);
        var owl = new TooltipReward(GameRewardsConstants.WrapperBox, 3, 3, "DefaultTheme_LG", "chest_owl", true, null, 2, 3, null, null, 0);
        viewManager.ShowPopup(new ChestInfoViewArgs(null, null, owl, true, "250K", "None", ChestInfoViewArgs.ChestInfoSceneName, ChestStoreInfoView.DefaultTitleKey));
    }
}
