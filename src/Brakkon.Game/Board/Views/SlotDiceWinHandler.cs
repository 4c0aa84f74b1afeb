using System.Collections;
using System.Globalization;
using Effects;
using Engine.Core;
using Engine.Routines;
using Feature.Tutorial;
using Network.Spin.Models;
using SlotMachine;
using Tools;

namespace Board.Views;

/// <summary>
/// Dice won on the slot machine: "{0} DICE ROLLS" (or "DICE ROLL") and the dice-win view, the dice held back on the
/// board button until they land, and the part that did not fit under the cap shown as the spins it became.
/// </summary>
public sealed class SlotDiceWinHandler : Behaviour
{
    public const float ShowSeconds = 1.5f;
    public const float ResetSeconds = 0.66f;

    private Routine? _reset;
    private SlotMachineManager? _subscribed;
    private bool _registered;

    public SlotMachineManager? SlotMachine { get; set; }

    public EnterBoardButton? EnterBoardButton { get; set; }

    public SlotDiceWinView? SlotDiceWin { get; set; }

    public ITutorialManager? TutorialManager { get; set; }

    /// <summary>The dice of a win that do not fit under the cap, by the count the board button shows.</summary>
    public static long Excess(long amount, int displayed, int cap) => amount + Math.Min(cap, displayed) - cap;

    /// <summary>"{0} DICE ROLLS" for two or more, "DICE ROLL" for one.</summary>
    public static SorvString WinText(long amount) =>
        amount >= 2
            ? new SorvString("win_dice_bet_text", "{0} DICE ROLLS", [amount.ToString(CultureInfo.CurrentCulture)])
            : new SorvString("spin_extra_dice_text", "DICE ROLL");

    protected override void Start()
    {
        if (SlotMachine is not null && !_registered)
        {
            _registered = true;
            SlotMachine.RegisterWinHandler(WinState.Dice, result => StartRoutine(OnWin(result)));
        }
    }

    protected override void OnEnable()
    {
        TutorialManager ??= Boards.Get<ITutorialManager>();
        if (SlotMachine is not null)
        {
            SlotMachine.EventSpinResultReceived += SpinResultReceived;
            _subscribed = SlotMachine;
        }
    }

    protected override void OnDisable()
    {
        if (_subscribed.Alive())
        {
            _subscribed!.EventSpinResultReceived -= SpinResultReceived;
        }

        _subscribed = null;
    }

    /// <summary>A new result: the board button holds back the dice it pays (none for another outcome).</summary>
    public void SpinResultReceived()
    {
        if (_reset is not null)
        {
            StopRoutine(_reset);
            _reset = null;
        }

        var win = SlotMachine?.CurrentWinResult;
        EnterBoardButton?.SetPendingDiceWin(win is { WinState: WinState.Dice } ? (int)Math.Min(int.MaxValue, win.Amount) : 0);
    }

    public IEnumerator OnWin(WinResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // A scripted reward pays only coins: the dice a tutorial spin wins are its slot's amount.
        var amount = TutorialManager is { IsActive: true } && SlotMachine?.LastResponse?.SpinResult is { } scripted ? scripted.Amount : result.Amount;
        var excess = Excess(amount, EnterBoardButton?.DisplayedDice ?? Boards.TotalDice, Boards.MaxDice);
        Tools.Logs.Logger.Log("[SlotDiceWinHandler] A dice win of " + amount.ToString(CultureInfo.InvariantCulture) + " shows, "
            + Math.Max(excess, 0).ToString(CultureInfo.InvariantCulture) + " of them over the cap", Tools.Logs.ReportLogTag.Board);
        SlotMachine?.ActivateWinText(WinText(amount));
        SlotDiceWin?.ShowAnimation(amount, null);
        yield return new WaitForSeconds(ShowSeconds);
        _reset = StartRoutine(ResetWinDelayed());
        var locked = !Boards.IsBoardsUnlocked && TutorialManager is not { IsActive: true };
        if ((excess > 0 && Boards.IsDiceCap) || locked)
        {
            // With locked boards the spins the reply paid, under the cap what did not fit; an animation of none is left out.
            var spins = locked ? SpinsPaidBy() : Math.Max(excess, 0);
            var done = false;
            if (SlotMachine?.slotGuiControl is { } gui)
            {
                gui.PlayAddSpinsFromShields((int)Math.Clamp(spins, int.MinValue, int.MaxValue), () => done = true);
            }
            else
            {
                done = true;
            }

            yield return new WaitUntil(() => done || !SlotMachine.Alive());
            if (SlotMachine?.LastResponse?.State?.Currencies is { } currencies)
            {
                SlotMachine.UpdateSpins(currencies.Spins, false);
            }

            yield return new WaitForSeconds(1f);
        }

        // The tutorial's dice spin opens its board, whose end completes the spin.
        if (TutorialManager is { IsActive: true } tutorial)
        {
            tutorial.OpenBoard();
        }
        else
        {
            SlotMachine?.SpinComplete();
        }
    }

    private IEnumerator ResetWinDelayed()
    {
        yield return new WaitForSeconds(ResetSeconds);
        EnterBoardButton?.SetPendingDiceWin(0);
        _reset = null;
    }

    /// <summary>The spins the spin's reply paid with the dice, which the player data already holds.</summary>
    private long SpinsPaidBy() =>
        SlotMachine?.LastResponse?.SpinResult?.Reward?.GetCollectedRewardAmount(General.GameRewards.Models.RewardType.Spins) ?? 0;
}
