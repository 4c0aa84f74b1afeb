using Engine.Injection;
using Engine.UI;
using Feature.Trails.Signals;
using General.Views.ViewManager.BaseViews;

namespace Feature.Trails.Hud;

/// <summary>The exit button.</summary>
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

    private void OnClick() => ExitButtonPressedSignal?.Dispatch();
}
