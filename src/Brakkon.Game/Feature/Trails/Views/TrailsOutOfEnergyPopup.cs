using Engine.Injection;
using Engine.UI;
using Feature.Trails.Hud;
using Feature.Trails.Signals;
using Feature.ViewInjectionContext;
using General.Views.ViewManager.BaseViews;
using Tools.ResourcesManagement;

namespace Feature.Trails.Views;

/// <summary>
/// What the trail's rules offer a player whose spin used up the energy: energy is won with coins on the slot machine,
/// so the popup's button takes the player there; its close keeps the player on the trail.
/// </summary>
public sealed class TrailsOutOfEnergyPopup : BasePopupView
{
    /// <summary>The name a rule's "popupName" gives it.</summary>
    public const string RulePopupName = "trails_out_of_energy";
    public const string ScreenName = "TrailsOutOfEnergyPopup";

    [Inject]
    public TrailsExitButtonPressedSignal? ExitButtonPressedSignal { get; set; }

    [Inject]
    public IViewInjectionContextGet<TrailsUIHolder>? TrailsUiView { get; set; }

    public Button? SpinButton { get; set; }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        SpinButton?.OnClick.AddListener(OnSpinClicked);
    }

    protected override void RemoveHandlers()
    {
        SpinButton?.OnClick.RemoveListener(OnSpinClicked);
        base.RemoveHandlers();
    }

    // The spin's chain waits for this popup and unlocks the scene's UI behind it: the way out starts after that, so the
    // scene is never unloaded under the chain's last steps. A scene that went meanwhile ends the wait too.
    private static async Task LeaveOnceUnlocked(TrailsExitButtonPressedSignal? exit, IViewInjectionContextGet<TrailsUIHolder>? holder)
    {
        await FrameWait.Until(() => holder?.View is not { IsLocked: true });
        exit?.Dispatch();
    }

    private void OnSpinClicked()
    {
        if (IsClosing)
        {
            return;
        }

        _ = LeaveOnceUnlocked(ExitButtonPressedSignal, TrailsUiView);
        ClosePopupClick();
    }
}
