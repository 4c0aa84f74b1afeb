using Engine.Injection;
using General.Views.ViewManager;
using Tools.Logs;

namespace Development;

/// <summary>Opens a generic popup with a title, a body, rewards and two buttons once the HUD's bottom menu is up (see <see cref="PopupDevScene"/>).</summary>
public sealed class PopupDevOpener : BottomMenuShownOpener
{
    protected override void Open(IInjectionBinder binder)
    {
        Logger.Log("[PopupDevOpener] Showing the generic popup", ReportLogTag.UI);
        ViewExtensions.CreateArguments(null)
            .SetTitle("Daily bonus")
            .SetText("Your village is waiting!\nCollect your reward and keep building.")
            .SetItemContentKind(GenericPopupContentFlags.Title | GenericPopupContentFlags.TextContent | GenericPopupContentFlags.GeneraButtons | GenericPopupContentFlags.RewardSpinsAndCoins)
            .SetReward([new("coins", 250_000L), new("spins", 25L)])
            .SetOnlyConfirmAndCancelLeft()
            .SetTextToConfirm("Collect")
            .SetTextToCancel("Later")
            .Show();
    }
}
