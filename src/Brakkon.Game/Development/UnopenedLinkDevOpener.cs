using Engine.Injection;
using General.Views.ViewManager;

namespace Development;

/// <summary>Once the HUD's bottom menu is up, shows the address of a long page link as a machine without a link opener would (see <see cref="UnopenedLinkDevScene"/>).</summary>
public sealed class UnopenedLinkDevOpener : BottomMenuShownOpener
{
    public const string SampleUrl = "http://127.0.0.1:5080/resources/brakkon/pages/en/privacy.html";

    protected override void Open(IInjectionBinder binder) => ViewExtensions.ShowUnopenedLinkPopup(SampleUrl);
}
