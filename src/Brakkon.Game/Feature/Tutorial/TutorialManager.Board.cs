/*
 * Plays the tutorial's board from the configuration's phases instead of from server replies.
 * OpenBoard switches to it; from then on GetBoardState describes the board before the next roll
 * and GetBoardRoll hands out one scripted roll and moves on. Rolls made and rolls played out are
 * counted apart, because a roll is handed out before its animation ends. Once no roll is left,
 * TryFinishBoardSection waits, returns to the slot and completes the dice spin that opened the
 * board. LoadAndSetup must have run first, as it sets the allowed count and zeroes both counters.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Board.Models;
using Data.PlayerData;
using Engine.Loop;
using Feature.Tutorial.Configuration;
using GUI;
using Tools.Logs;

namespace Feature.Tutorial;

/// <summary>The tutorial board's scripted play: its state per phase and its rolls, one phase a roll, and the way back to the game.</summary>
public sealed partial class TutorialManager
{
    /// <summary>The tutorial plays on the first board.</summary>
    public const int TutorialBoardId = 1;

    /// <summary>
    /// Rolls handed out so far, which is also the index of the next roll's phase; GetBoardRoll
    /// moves it, not the animation.
    /// </summary>
    private int _currentBoardRoll;
    private int _playedBoardRolls;
    /// <summary>
    /// Held while LeaveBoardAsync waits, so that repeated finish calls start only one return to the
    /// slot.
    /// </summary>
    private bool _leavingBoard;

    /// <summary>True from the dice win that opens the tutorial board until the tutorial leaves it.</summary>
    public bool IsBoardPartActive { get; private set; }

    /// <summary>Fewer rolls made than the tutorial board allows.</summary>
    public bool CanRoll => _currentBoardRoll < _maxCount;

    public int TryLeftCount => Math.Max(0, _maxCount - _currentBoardRoll);

    /// <summary>
    /// Falls back to the count kept at set-up when the configuration is gone, as it is after the
    /// tutorial's end.
    /// </summary>
    public int MaxTryCount => _tutorialConfiguration?.TutorialBoardConfiguration.RollCount ?? _maxCount;

    /// <summary>The rolls of the tutorial board that have played out.</summary>
    public int PlayedBoardRolls => _playedBoardRolls;

    public void OpenBoard()
    {
        if (IsBoardDisabledInTutorial())
        {
            // With the board off nothing else would end the dice win, so its spin is completed
            // here.
            SlotMachine.SlotMachineManager.Instance?.SpinComplete();
            return;
        }

        IsBoardPartActive = true;
        Board.Boards.SwitchToBoard();
    }

    public void ShowPopup()
    {
        if (!IsActive)
        {
            return;
        }

        HandleAnalyticsStep(TutorialAnalyticsStepId.BoardDisplayed);
        ShowBoardStep();
    }

    /// <summary>
    /// Brings the overlay's board step back between rolls: with 3 rolls allowed it shows again
    /// after the first and the second, not after the third.
    /// </summary>
    public void AnimationEnded()
    {
        _playedBoardRolls++;
        if (IsActive && IsBoardPartActive && _playedBoardRolls < _maxCount)
        {
            ShowBoardStep();
        }
    }

    public BoardState GetBoardState() => StateOf(Phase(_currentBoardRoll), TryLeftCount, StartTile(_currentBoardRoll));

    /// <summary>
    /// Each successful call uses up one roll. Null comes back when no roll is left or the
    /// configuration has no phases, and then nothing is counted.
    /// </summary>
    public BoardRoll? GetBoardRoll()
    {
        if (!CanRoll || Phase(_currentBoardRoll) is not { } phase)
        {
            return null;
        }

        // Sent without a payload, so the overlay hides while the roll plays.
        Dispatch(TutorialEvents.NextStep);
        var number = _currentBoardRoll + 1;
        // Analytics names count rolls from 1, so index 0 looks up "Roll1"; a number without a
        // matching enum member reports nothing.
        if (Enum.TryParse<TutorialAnalyticsStepId>("Roll" + number.ToString(CultureInfo.InvariantCulture), out var step))
        {
            HandleAnalyticsStep(step);
        }

        var roll = phase.RollData;
        // Taken before the counter moves, since StartTile depends on it. A roll without steps
        // leaves the piece where it stood.
        var landed = roll.Steps.Length > 0 ? roll.Steps[^1] : StartTile(_currentBoardRoll);
        // Moved before the result is built, so its dice count already leaves this roll out: of 3
        // allowed, the first roll returns 2.
        _currentBoardRoll++;
        var result = new BoardRoll
        {
            Steps = [.. roll.Steps],
            DiceResult = [.. roll.DiceResult],
            BoardState = StateOf(phase, TryLeftCount, landed),
        };
        // The reward event needs both the phase's reward flag and a tile with the landed id;
        // otherwise the roll carries no event.
        if (roll.HasReward && phase.Tiles.FirstOrDefault(t => t.TileId == landed) is { } paid)
        {
            result.Events.Add(new BoardRollEvent
            {
                Type = "reward",
                Data = new JsonObject
                {
                    ["tileId"] = landed,
                    ["rewards"] = new JsonObject
                    {
                        ["collectedRewards"] = new JsonArray(new JsonObject { ["name"] = RewardName(paid), ["value"] = paid.Amount }),
                        ["pendingRewards"] = new JsonArray(),
                    },
                },
            });
            // Coins are the one reward credited to the live data here; another type appears in the
            // event alone.
            if (paid.RewardType == General.GameRewards.Models.RewardType.Coins)
            {
                global::PlayerData.data.coins += paid.Amount;
                _statsManager.UpdateStatByKind(StatKind.Coins, global::PlayerData.data.coins, true, StatViewAnimationType.None);
            }
        }

        return result;
    }

    /// <summary>
    /// Leaves the board only when the tutorial runs, the board is open, each roll is used up and no
    /// return is already waiting.
    /// </summary>
    public void TryFinishBoardSection()
    {
        if (!IsActive || !IsBoardPartActive || _leavingBoard || CanRoll)
        {
            return;
        }

        _leavingBoard = true;
        _ = LeaveBoardAsync(_tutorialConfiguration?.TutorialBoardConfiguration.TimeBeforeSwitchToGame ?? 2f);
    }

    private async Task LeaveBoardAsync(float seconds)
    {
        try
        {
            await GameDelay.Delay(seconds);
            // Cleared before the switch, so an AnimationEnded that arrives from here on no longer
            // brings the board step back.
            IsBoardPartActive = false;
            Board.Boards.SwitchToGame();
            HandleAnalyticsStep(TutorialAnalyticsStepId.BoardLockDisplayed);
            if (SlotMachine.SlotMachineManager.Instance is { } slot)
            {
                slot.SetActiveBoardView(true);
                // Completes the dice spin that stayed open while the board was played.
                slot.SpinComplete();
            }
            else
            {
                Logger.LogWarning("[TutorialManager] No slot machine takes the tutorial back from its board; the dice spin stays open", ReportLogTag.Board);
            }
        }
        finally
        {
            // Released even when the wait or the switch throws, or else a later finish call would
            // be ignored.
            _leavingBoard = false;
        }
    }

    private void ShowBoardStep()
    {
        if (_tutorialConfiguration?.TutorialBoardConfiguration.StepData is { } step)
        {
            Dispatch(TutorialEvents.NextStep, step);
        }
    }

    /// <summary>
    /// The index is clamped, so asking past the end repeats the last phase: with 3 phases, index 3
    /// gives the one at index 2. This lets GetBoardState answer after the final roll. Null when
    /// there are no phases.
    /// </summary>
    private TutorialBoardPhaseState? Phase(int index) =>
        _tutorialConfiguration?.TutorialBoardConfiguration.BoardPhaseStates is { Count: > 0 } phases ? phases[Math.Clamp(index, 0, phases.Count - 1)] : null;

    /// <summary>Where the piece stands before roll <paramref name="index"/>: where the roll before it landed, the start before the first.</summary>
    private int StartTile(int index) => index > 0 && Phase(index - 1)?.RollData.Steps is [.., var last] ? last : 0;

    /// <summary>
    /// Builds the board model from a phase; a null phase gives a board without tiles. The caller
    /// passes dice and position, because they differ before and after a roll.
    /// </summary>
    private static BoardState StateOf(TutorialBoardPhaseState? phase, int dice, int position) => new()
    {
        BoardId = TutorialBoardId,
        Position = position,
        Dice = dice,
        Tiles = [.. (phase?.Tiles ?? []).Select(tile => new BoardStateTile
        {
            Id = tile.TileId,
            State = new JsonObject
            {
                ["level"] = tile.Level,
                ["reward"] = new JsonArray(new JsonObject { ["name"] = RewardName(tile), ["value"] = tile.Amount }),
            },
        })],
    };

    /// <summary>
    /// The reward's key is the enum name in lower case, so Coins becomes "coins".
    /// </summary>
    private static string RewardName(TutorialBoardStateModel tile) => tile.RewardType.ToString().ToLowerInvariant();
}
