using Engine.Core;
using General;
using General.Views.Popups.VillageCompletePopup;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;

namespace Development;

/// <summary>Opens the village-complete popup, without a reward, once the HUD's bottom menu is up (see <see cref="VillageCompleteDevScene"/>).</summary>
public sealed class VillageCompleteDevOpener : Behaviour
{
    private bool _opened;

    protected override void Update()
    {
        if (_opened || FindObjectsOfType<BottomMenu>(false).Length == 0
            || BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IViewManager>(out var viewManager) != true || viewManager is null)
        {
            return;
        }

        _opened = true;
        Logger.Log("[VillageCompleteDevOpener] Showing the village-complete popup", ReportLogTag.UI);
        viewManager.ShowPopupWithArgs(VillageComplete.ScreenName, string.Empty, null, new VillageCompletePopupData(true, null), "VillageCompleteDev");
    }
}
