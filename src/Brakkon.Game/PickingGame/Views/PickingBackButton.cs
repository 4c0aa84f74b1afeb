using Engine.Injection;
using Engine.UI;
using General;
using General.Views.ViewManager.BaseViews;
using PickingGame.Models;
using PickingGame.Signals;
using Tools.Logs;

namespace PickingGame.Views;

/// <summary>
/// The picking screen's way back to the slot machine, from its button or the device's back key: an open popup of the
/// screen takes the press as its answer; while a sequence holds the views the press waits for nothing and is logged;
/// otherwise the visit ends through the exit sequence, with whatever it gathered collected.
/// </summary>
public sealed class PickingBackButton : BaseBindView
{
    [Inject]
    public IPickingViewContext? ViewContext { get; set; }

    [Inject]
    public PickingGameExitGameSignal? ExitGameSignal { get; set; }

    private bool _exiting;

    public Button? Button { get; set; }

    public void OnBackPressed()
    {
        if (OpenPopup() is { } popup)
        {
            popup.Close();
            return;
        }

        if (_exiting || ViewContext is not { } views || ExitGameSignal is not { } exit)
        {
            return;
        }

        if (views.IsViewLocked)
        {
            Logger.Log("PickingGame [PickingBackButton]: a back press is ignored while a running sequence holds the picking views", ReportLogTag.Global);
            return;
        }

        _exiting = true;
        exit.Dispatch(new PickingSignalContext(PickingGameState.ExitSequence, -1) { LeftByPlayer = true });
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        _exiting = false;
        Button?.OnClick.AddListener(OnBackPressed);
        AppHelper.Instance?.OnBackPressed += OnBackPressed;
    }

    protected override void ViewDisable()
    {
        Button?.OnClick.RemoveListener(OnBackPressed);
        if (AppHelper.InstanceExists)
        {
            AppHelper.Instance!.OnBackPressed -= OnBackPressed;
        }

        base.ViewDisable();
    }

    /// <summary>The screen's popup that is open now, the one shown last when several are.</summary>
    private IPickingPopupView? OpenPopup() =>
        Transform.Root.GameObject.GetComponentsInChildren<IPickingPopupView>(true).LastOrDefault(p => p.IsOpened);
}
