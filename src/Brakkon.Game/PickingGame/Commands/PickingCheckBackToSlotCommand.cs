using ActionRules.Commands;
using Data;
using Engine.Injection;
using PickingGame.Models;
using PickingGame.Signals;
using Tools.Logs;

namespace PickingGame.Commands;

/// <summary>
/// The pick sequence's last check: the player leaves after the last level, when the pick ends the visit, or when out
/// of picks; with "oop_trigger" "stay_in_game" the out-of-picks rules run first and may bring picks. It does not hold
/// the sequence, which unlocks the views while the rules run.
/// </summary>
public sealed class PickingCheckBackToSlotCommand : BaseEvaluateActionManagerRulesCommand
{
    [Inject]
    public PickingGameManager PickingGameManager { get; set; } = null!;

    [Inject]
    public PickingGameExitGameSignal ExitGameSignal { get; set; } = null!;

    public override string ActionManagerTrigger => PickingGameConstants.OutOfPicks;

    /// <summary>"oop_trigger" asks for the rules while the player stays in the game.</summary>
    public static bool StayInGameOutOfPicks => string.Equals(SettingsData.GetDefault(PickingGameConstants.OOPTrigger, string.Empty), PickingGameConstants.OOPStayInGame, StringComparison.Ordinal);

    public override void Execute()
    {
        if (PickingGameManager.MaxLevelComplete || !PickingGameManager.CanPickAgain)
        {
            Exit();
            return;
        }

        if (!PickingGameManager.IsOutOfPicks)
        {
            return;
        }

        if (!StayInGameOutOfPicks)
        {
            Exit();
            return;
        }

        _ = EvaluateThenCheck();
    }

    private async Task EvaluateThenCheck()
    {
        try
        {
            await EvaluateRules();
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogError("PickingGame [PickingCheckBackToSlotCommand]: the out-of-picks rules failed: " + exception.Message, ReportLogTag.ActionManager);
        }

        if (PickingGameManager.IsOutOfPicks)
        {
            Exit();
        }
    }

    private void Exit() => ExitGameSignal.Dispatch(new PickingSignalContext(PickingGameState.ExitSequence, -1));
}
