/*
 * Connects the bet button with the bet state in both directions. A click only dispatches the
 * signal; the text is written from the provider alone, so it changes when the provider reports a
 * new bet and not on the press itself. RemoveHandlers takes back each subscription AddHandlers
 * made.
 */
using System.Globalization;
using Engine.Injection;
using Engine.UI;
using Feature.Trails.Bet;
using Feature.Trails.Signals;
using General.Views.ViewManager.BaseViews;

namespace Feature.Trails.Hud;

/// <summary>The bet button: a press asks for the next bet; its text shows the bet as "X" and the number.</summary>
public sealed class TrailsBetButtonView : BaseBindView
{
    [Inject]
    public TrailsBetButtonPressedSignal? BetButtonPressedSignal { get; set; }

    [Inject]
    public ITrailsBetProvider? BetProvider { get; set; }

    public Button? Button { get; set; }

    public TextGraphic? BetText { get; set; }

    public static string FormatBet(int bet) => "X" + bet.ToString(CultureInfo.InvariantCulture);

    protected override void AddHandlers()
    {
        base.AddHandlers();
        Button?.OnClick.AddListener(OnClick);
        if (BetProvider is not null)
        {
            BetProvider.Bet.ValueChanged += WriteBet;
            // The event brings later changes only, so the current bet is written once here.
            WriteBet(BetProvider.Bet.Value);
        }
    }

    protected override void RemoveHandlers()
    {
        Button?.OnClick.RemoveListener(OnClick);
        if (BetProvider is not null)
        {
            BetProvider.Bet.ValueChanged -= WriteBet;
        }

        base.RemoveHandlers();
    }

    private void OnClick() => BetButtonPressedSignal?.Dispatch();

    private void WriteBet(int bet) => BetText?.Text = FormatBet(bet);
}
