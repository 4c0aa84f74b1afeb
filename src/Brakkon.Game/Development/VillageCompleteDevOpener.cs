using Engine.Injection;
using General.Views.Popups.VillageCompletePopup;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;

namespace Development;

/// <summary>Opens the village-complete popup, without a reward, once the HUD's bottom menu is up (see <see cref="VillageCompleteDevScene"/>).</summary>
public sealed class VillageCompleteDevOpener : BottomMenuShownOpener
{
    protected override void Open(IInjectionBinder binder)
    {
        var viewManager = binder.GetInstance<IViewManager>();
        Logger.Log("[VillageCompleteDevOpener] Showing the village-complete popup", ReportLogTag.UI);
        viewManager.ShowPopupWithArgs(VillageComplete.ScreenName, string.Empty, null, new VillageCompletePopupData(true, null), "VillageCompleteDev");
    }
}
