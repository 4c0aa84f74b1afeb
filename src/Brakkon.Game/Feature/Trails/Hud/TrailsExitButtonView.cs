using Engine.Injection;
using Engine.UI;
using Feature.Trails.Signals;
using General;
using General.Views.ViewManager.BaseViews;

namespace Feature.Trails.Hud;

/// <summary>
/// The exit button; while it is shown the device's back key presses it too, unless a popup opened over the trail
/// takes the key first.
/// </summary>
public sealed class TrailsExitButtonView : BaseBindView
{
    [Inject]
    public TrailsExitButtonPressedSignal? ExitButtonPressedSignal { get; set; }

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
        AppHelper.Instance?.OnBackPressed += OnClick;
    }

    protected override void ViewDisable()
    {
        if (AppHelper.InstanceExists)
        {
            AppHelper.Instance!.OnBackPressed -= OnClick;
        }

        base.ViewDisable();
    }

    private void OnClick() => ExitButtonPressedSignal?.Dispatch();
}
