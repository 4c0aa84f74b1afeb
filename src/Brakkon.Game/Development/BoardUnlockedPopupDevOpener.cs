using Engine.Injection;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;

namespace Development;

/// <summary>Opens the board-unlocked popup once the HUD's bottom menu is up (see <see cref="BoardUnlockedPopupDevScene"/>).</summary>
public sealed class BoardUnlockedPopupDevOpener : BottomMenuShownOpener
{
    protected override void Open(IInjectionBinder binder)
    {
        ArgumentNullException.ThrowIfNull(binder);
        Logger.Log("[BoardUnlockedPopupDevOpener] Showing the board-unlocked popup", ReportLogTag.UI);
        Board.Views.BoardUnlockedPopup.Show(binder.GetInstance<IViewManager>());
    }
}
