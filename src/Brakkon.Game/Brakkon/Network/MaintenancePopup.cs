using Analytics;
using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;

namespace Brakkon.Network;

/// <summary>
/// The full-screen maintenance notice. It has no buttons and ignores the back key: it closes, without an exit
/// animation, only when maintenance ends and the finished signal fires. Its canvas sorts above every ordinary popup.
/// </summary>
public sealed class MaintenancePopup : BasePopupView
{
    public const int OrderValueForPopup = 12000;

    private readonly Action _close;
    private MaintenanceModeFinishedSignal? _maintenanceModeFinishedSignal;

    public MaintenancePopup()
    {
        _close = OnClosed;
        HandlerCloseByBackAndCloseButton = false;
    }

    /// <summary>The popup's own canvas, set by its scene.</summary>
    public Canvas? Canvas { get; set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is MaintenancePopupViewArgs maintenanceArgs && maintenanceArgs.MaintenanceFinishedSignal is { } signal)
        {
            _maintenanceModeFinishedSignal?.RemoveListener(_close);
            _maintenanceModeFinishedSignal = signal;
            signal.AddListener(_close);
        }

        BKMetrics.TrackPopupOpened(MaintenanceConstants.MaintenanceModePopupName);
        AnalyticsManager.Instance?.Track(MaintenanceConstants.AnalyticsPopupDisplayedEvent);
    }

    // After the view manager's canvas set-up, so the maintenance order wins over the ordinary popup order.
    protected override void OnStart()
    {
        base.OnStart();
        if (Canvas is not null)
        {
            Canvas.SortingOrder = OrderValueForPopup;
        }
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        _maintenanceModeFinishedSignal?.RemoveListener(_close);
        _maintenanceModeFinishedSignal = null;
    }
}
