using Board.Signals;
using Engine.Injection;
using Engine.UI;
using General.Views.ViewManager.BaseViews;

namespace Board.GMS;

/// <summary>The board bar's button: a tap tells whoever shows the event's popup.</summary>
public sealed class BoardGMSEventPopupOpener : BaseBindView
{
    [Inject]
    public BoardGmsProgressBarClickedSignal? ClickedSignal { get; set; }

    public Button? Button { get; set; }

    protected override void AddHandlers() => Button?.OnClick.AddListener(OnClick);

    protected override void RemoveHandlers() => Button?.OnClick.RemoveListener(OnClick);

    private void OnClick() => ClickedSignal?.Dispatch();
}
