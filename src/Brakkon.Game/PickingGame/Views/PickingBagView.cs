using Engine.Injection;
using Engine.UI;
using PickingGame.Models;
using PickingGame.Signals;

namespace PickingGame.Views;

/// <summary>The bag of the picking screen: a tap while no sequence holds the views shows or hides its tooltip, and every pick hides it.</summary>
public sealed class PickingBagView : PickingTooltipView
{
    private Action<PickingSignalContext>? _onPick;

    [Inject]
    public IPickingViewContext? ViewContext { get; set; }

    [Inject]
    public PickingGamePickSelectedSignal? PickSelectedSignal { get; set; }

    public Button? Button { get; set; }

    public void OnBagClick()
    {
        if (ViewContext is { IsViewLocked: true })
        {
            return;
        }

        Toggle();
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        Button?.OnClick.AddListener(OnBagClick);
        _onPick = _ => Hide();
        PickSelectedSignal?.AddListener(_onPick);
    }

    protected override void ViewDisable()
    {
        Button?.OnClick.RemoveListener(OnBagClick);
        if (_onPick is not null)
        {
            PickSelectedSignal?.RemoveListener(_onPick);
            _onPick = null;
        }

        base.ViewDisable();
    }
}
