using System.Numerics;
using Engine.Injection;
using General.GameRewards.Models;
using PickingGame.Models;
using PickingGame.Signals;
using Tools.Logs;

namespace PickingGame.Commands;

/// <summary>
/// After the completion item: starts the next level, or the end of the game on the last level, and holds the pick
/// sequence until that transition reports it is done. A transition whose request fails ends the visit instead: this
/// command then frees the pick's own view lock and stops the pick sequence.
/// </summary>
public sealed class PickingCheckNextLevelCommand : BasePickingCollectCommand
{
    private static readonly string[] Names = [PickingGameConstants.CompletionItemRewardType];

    [Inject]
    public PickingGameTransitionToNextLevelSignal TransitionToNextLevelSignal { get; set; } = null!;

    [Inject]
    public PickingGameTransitionToNextLevelDoneSignal TransitionToNextLevelDoneSignal { get; set; } = null!;

    [Inject]
    public PickingGameCompleteGameSignal PickingGameCompleteGameSignal { get; set; } = null!;

    [Inject]
    public PickingGameRequestFailedSignal RequestFailedSignal { get; set; } = null!;

    public override IReadOnlyList<string> ReceiveTypes() => Names;

    protected override async Task PlayCollect(PendingRewardModel reward, Vector3 itemPosition)
    {
        var transition = new PickingSignalContext(PickingGameState.NextLevelSequence, -1);
        var done = new TaskCompletionSource<bool>();
        void OnDone() => done.TrySetResult(true);
        void OnFailed(PickingSignalContext failed)
        {
            if (ReferenceEquals(failed, transition))
            {
                done.TrySetResult(false);
            }
        }

        TransitionToNextLevelDoneSignal.AddOnce(OnDone);
        RequestFailedSignal.AddListener(OnFailed);
        try
        {
            if (PickingGameManager.IsMaxLevel)
            {
                PickingGameManager.MaxLevelComplete = true;
                PickingGameCompleteGameSignal.Dispatch(transition);
            }
            else
            {
                TransitionToNextLevelSignal.Dispatch(transition);
            }

            if (await done.Task)
            {
                return;
            }
        }
        finally
        {
            TransitionToNextLevelDoneSignal.RemoveListener(OnDone);
            RequestFailedSignal.RemoveListener(OnFailed);
        }

        Logger.LogWarning("PickingGame [PickingCheckNextLevelCommand]: the level change failed; the pick sequence ends with the visit", ReportLogTag.Global);
        PickingViewContext.UnlockView(PickingSignalContext.Mutex);

        // The transition's failure already ends the visit.
        PickingSignalContext.Settle();
        Fail();
    }
}
