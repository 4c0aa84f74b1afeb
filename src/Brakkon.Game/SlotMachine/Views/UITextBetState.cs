using Engine.Core;
using Engine.Injection;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using SlotMachine.SuperBet;

namespace SlotMachine.Views;

/// <summary>A label of the current bet ("WIN X{0}") with a badge shown while the bet is above 1.</summary>
public sealed class UITextBetState : BaseBindView
{
    private bool _listening;

    /// <summary>The label; its own text when not authored.</summary>
    public RichTextLabel? uiText { get; set; }

    public GameObject? badgeHolder { get; set; }

    /// <summary>The text used when the localization has no entry for <see cref="serverText"/>.</summary>
    public string formattedString { get; set; } = SuperBetConstants.AttackBetIndication;

    /// <summary>The localization key of the text.</summary>
    public string serverText { get; set; } = SuperBetConstants.AttackBetIndicationKey;

    [Inject]
    public ISuperBetManager? SuperBetManager { get; set; }

    protected override void OnStart()
    {
        uiText ??= GetComponent<RichTextLabel>();
        if (SuperBetManager is null)
        {
            return;
        }

        SuperBetManager.Bet.ValueChanged += Show;
        _listening = true;
        Show(SuperBetManager.Bet.Value);
    }

    protected override void ViewDestroy()
    {
        if (_listening && SuperBetManager is not null)
        {
            SuperBetManager.Bet.ValueChanged -= Show;
            _listening = false;
        }
    }

    private void Show(int bet)
    {
        badgeHolder?.SetActive(bet > 1);
        if (uiText is { IsDestroyed: false })
        {
            uiText.Text = BetText.Format(serverText, formattedString, bet);
        }
    }
}
