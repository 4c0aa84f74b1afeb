using Engine.Injection;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using SlotMachine.SuperBet;

namespace SlotMachine.Views;

/// <summary>A small "WIN X{0}" ribbon beside a multiplied result: visible while the bet is above 1, from the first bet change on.</summary>
public sealed class BetRibbonBehaviour : BaseBindView
{
    private bool _listening;

    /// <summary>The ribbon's text; the first text among its children when not authored.</summary>
    public RichTextLabel? ribbonText { get; set; }

    [Inject]
    public ISuperBetManager? SuperBetManager { get; set; }

    protected override void OnAwake()
    {
        ribbonText ??= GetComponentInChildren<RichTextLabel>(true);
        if (SuperBetManager is not null)
        {
            SuperBetManager.Bet.ValueChanged += OnBetChanged;
            _listening = true;
        }
    }

    protected override void ViewDestroy()
    {
        if (_listening && SuperBetManager is not null)
        {
            SuperBetManager.Bet.ValueChanged -= OnBetChanged;
            _listening = false;
        }
    }

    private void OnBetChanged(int bet)
    {
        if (IsDestroyed)
        {
            return;
        }

        GameObject.SetActive(bet > 1);
        if (ribbonText is { IsDestroyed: false })
        {
            ribbonText.Text = BetText.Format(SuperBetConstants.BetAttackTextKey, SuperBetConstants.BetAttackText, bet);
        }
    }
}
