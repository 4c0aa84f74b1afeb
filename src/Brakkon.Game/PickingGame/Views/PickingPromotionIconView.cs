using ActionRules;
using Effects;
using Engine.Injection;
using Engine.Loop;
using Feature.Store.Promotions.PopupPromotion.Interfaces;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.Views.ViewManager.BaseViews;
using SlotMachine;

namespace PickingGame.Views;

/// <summary>
/// The picking promotion's button on the slot screen: a tap asks the action rules for "picking_event_promotion", which
/// decide what promotion, if any, shows. While the slot spins or auto-spins a tap only switches auto-spin off; the
/// button then rests for half a second with swiping held, and a tap while the rules run is dropped.
/// </summary>
public sealed class PickingPromotionIconView : BaseBindView
{
    public const string Trigger = "picking_event_promotion";
    public const string AutoSpinOffReason = "Promotions";
    public const float RestSeconds = 0.5f;

    private bool _isPromotionDisplayed;

    [Inject]
    public IPopupPromotionsController? PromotionController { get; set; }

    [Inject]
    public INavigationManager? NavigationManager { get; set; }

    [Inject]
    public IApplicationStateManager? StateManager { get; set; }

    public ButtonEffectComponent? Button { get; set; }

    /// <summary>The rules run for this button's tap and have not reported their end yet.</summary>
    public bool IsPromotionDisplayed => _isPromotionDisplayed;

    public void OnTap() => _ = TapAsync();

    protected override void ViewEnable()
    {
        base.ViewEnable();
        Button?.onClick.AddListener(OnTap);
    }

    protected override void ViewDisable()
    {
        Button?.onClick.RemoveListener(OnTap);
        base.ViewDisable();
    }

    private async Task TapAsync()
    {
        if (Button is not { } button)
        {
            return;
        }

        if (!button.interactable || SlotMachineManager.Instance is { } slot && (slot.IsSpinning || slot.IsAutoSpinEnabled))
        {
            if (SlotMachineManager.Instance is { IsAutoSpinEnabled: true } spinning)
            {
                spinning.DeactivateAutoSpin(AutoSpinOffReason);
            }

            return;
        }

        var onBoard = NavigationManager?.CurrentGameState == GameState.Board;
        if (!onBoard && !(SwipeManager.Instance is { IsActive: true } && StateManager?.CanShowPopup == true))
        {
            return;
        }

        var key = (PromotionController?.GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty) + "_lockByClick";
        SwipeManager.SetSwipeDisable(key);
        button.interactable = false;
        EvaluateRules();
        try
        {
            await GameDelay.Delay(RestSeconds);
        }
        finally
        {
            if (!button.IsDestroyed)
            {
                button.interactable = true;
            }

            SwipeManager.SetSwipeEnable(key);
        }
    }

    private void EvaluateRules()
    {
        if (_isPromotionDisplayed)
        {
            return;
        }

        _isPromotionDisplayed = true;
        ActionManager.Instance.EvaluateRules(Trigger, () => _isPromotionDisplayed = false);
    }
}
