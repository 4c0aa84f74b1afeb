using Engine.Injection;
using Engine.UI;
using Feature.Trails.Signals;
using Feature.Trails.State;
using General;
using General.Views.ViewManager.BaseViews;
using Tools.Logs;

namespace Feature.Trails.Hud;

/// <summary>
/// The exit button; while it is shown the device's back key presses it too, unless a popup opened over the trail
/// takes the key first. A back press while a spin runs leaves the trail once that spin has ended, so it is never lost.
/// </summary>
public sealed class TrailsExitButtonView : BaseBindView
{
    private bool _backPressWaits;

    [Inject]
    public TrailsExitButtonPressedSignal? ExitButtonPressedSignal { get; set; }

    [Inject]
    public ITrailsVisualStateProvider? VisualState { get; set; }

    public Button? Button { get; set; }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        Button?.OnClick.AddListener(OnClick);
    }

    protected override void RemoveHandlers()
    {
        Button?.OnClick.RemoveListener(OnClick);
        base.RemoveHandlers();
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        AppHelper.Instance?.OnBackPressed += OnBackPressed;
    }

    protected override void ViewDisable()
    {
        _backPressWaits = false;
        if (AppHelper.InstanceExists)
        {
            AppHelper.Instance!.OnBackPressed -= OnBackPressed;
        }

        base.ViewDisable();
    }

    // Checked a frame after the spin's end rather than from inside the spin chain that clears the flag.
    protected override void Update()
    {
        base.Update();
        if (_backPressWaits && !SpinRuns)
        {
            _backPressWaits = false;
            OnClick();
        }
    }

    private bool SpinRuns => VisualState?.IsSpinSequenceInProgress.Value == true;

    private void OnBackPressed()
    {
        if (!SpinRuns)
        {
            OnClick();
            return;
        }

        if (!_backPressWaits)
        {
            _backPressWaits = true;
            Logger.Log("[TrailsExitButtonView] A spin runs; the trail is left once it ends", ReportLogTag.Trails);
        }
    }

    private void OnClick() => ExitButtonPressedSignal?.Dispatch();
}
