using System.Globalization;
using Engine.Injection;
using Engine.UI;
using Feature.Trails.Bet;
using Feature.Trails.Models;
using Feature.Trails.Signals;
using Feature.Trails.State;
using General.Views.ViewManager.BaseViews;
using Tools;

namespace Feature.Trails.Views;

/// <summary>
/// The trails scene's own controls until the trail world and its HUD draw them: the energy, the bet and the tile the
/// player stands on, and the spin, bet and exit buttons, which dispatch the chains' signals.
/// </summary>
public sealed class TrailsSceneView : BaseBindView
{
    [Inject]
    public TrailsSpinSequenceStartSignal? SpinSignal { get; set; }

    [Inject]
    public TrailsBetButtonPressedSignal? BetSignal { get; set; }

    [Inject]
    public TrailsExitButtonPressedSignal? ExitSignal { get; set; }

    [Inject]
    public ITrailsVisualStateProvider? VisualState { get; set; }

    [Inject]
    public ITrailsBetProvider? BetProvider { get; set; }

    [Inject]
    public ITrailsDataProvider? DataProvider { get; set; }

    public Button? SpinButton { get; set; }

    public Button? BetButton { get; set; }

    public Button? ExitButton { get; set; }

    public TextGraphic? EnergyText { get; set; }

    public TextGraphic? BetText { get; set; }

    public TextGraphic? TileText { get; set; }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        SpinButton?.OnClick.AddListener(OnSpin);
        BetButton?.OnClick.AddListener(OnBet);
        ExitButton?.OnClick.AddListener(OnExit);
        if (VisualState is not null)
        {
            VisualState.Energy.ValueChanged += WriteEnergy;
            VisualState.IsSpinSequenceInProgress.ValueChanged += OnSpinInProgress;
            WriteEnergy(VisualState.Energy.Value);
            OnSpinInProgress(false);
        }

        if (BetProvider is not null)
        {
            BetProvider.Bet.ValueChanged += WriteBet;
            WriteBet(BetProvider.Bet.Value);
        }
    }

    protected override void RemoveHandlers()
    {
        SpinButton?.OnClick.RemoveListener(OnSpin);
        BetButton?.OnClick.RemoveListener(OnBet);
        ExitButton?.OnClick.RemoveListener(OnExit);
        if (VisualState is not null)
        {
            VisualState.Energy.ValueChanged -= WriteEnergy;
            VisualState.IsSpinSequenceInProgress.ValueChanged -= OnSpinInProgress;
        }

        if (BetProvider is not null)
        {
            BetProvider.Bet.ValueChanged -= WriteBet;
        }

        base.RemoveHandlers();
    }

    private void OnSpin() => SpinSignal?.Dispatch(new TrailsSpinContext());

    private void OnBet() => BetSignal?.Dispatch();

    private void OnExit() => ExitSignal?.Dispatch();

    private void WriteEnergy(long energy) => EnergyText?.Text = energy.FormatLongNumberFull();

    private void WriteBet(int bet) => BetText?.Text = "BET X" + bet.ToString(CultureInfo.InvariantCulture);

    /// <summary>Until the player's piece walks the trail, the tile shown is the server's once a spin has ended.</summary>
    private void OnSpinInProgress(bool inProgress)
    {
        if (!inProgress && DataProvider is not null)
        {
            TileText?.Text = "TILE " + DataProvider.PlayerTileIndex.ToString(CultureInfo.InvariantCulture);
        }
    }
}
