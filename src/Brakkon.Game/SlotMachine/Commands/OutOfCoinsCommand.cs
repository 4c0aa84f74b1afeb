/*
 * Runs the rules for a coin shortage when the flow setting is on and otherwise does nothing,
 * leaving the case to OutOfCoinsPrimitiveCommand, which tests the same setting the other way
 * round.
 */
using ActionRules;
using Data;
using Engine.Injection;
using Engine.Routines;
using General.Views.ViewManager.Models;

namespace SlotMachine.Commands;

/// <summary>With "ooc_action_manager_flow" on, the out-of-coins flow is the server's rules for "not_enough_coins"; the requester's callback runs when they are done.</summary>
public sealed class OutOfCoinsCommand : Command
{
    public const string ActionManagerFlowKey = "ooc_action_manager_flow";
    public const string NotEnoughCoinsEvent = "not_enough_coins";

    [Inject]
    public CoinsPopupData? Data { get; set; }

    [Inject]
    public IActionRulesEvaluator? Rules { get; set; }

    public override void Execute()
    {
        if (!SettingsData.GetDefaultBool(ActionManagerFlowKey, false))
        {
            return;
        }

        // Holds the command beyond Execute, since the routine still needs its data; Finish
        // releases it after the callback.
        Retain();
        var completed = false;
        (Rules ?? ActionManager.Instance).EvaluateActions(NotEnoughCoinsEvent, () => completed = true);
        RoutineRunner.Instance!.StartRoutine(Finish(() => completed));
    }

    private System.Collections.IEnumerator Finish(Func<bool> completed)
    {
        // Waits on the flag the evaluator's completion sets, so the requester's callback runs from
        // this routine.
        yield return new WaitUntil(completed);
        Data?.Callback?.Invoke();
        Release();
    }
}
