using System.Collections;
using Engine.Routines;

namespace Board;

/// <summary>Runs the action rules of the board's arrival: "board_from_slot", once per run of the game.</summary>
public sealed class BoardActionsManager
{
    public const string BoardFromSlotEvent = "board_from_slot";

    private bool _evaluated;

    /// <summary>The first call evaluates the rules and waits for them; later calls end at once.</summary>
    public IEnumerator InvokeBoardLoadedAction()
    {
        if (_evaluated)
        {
            yield break;
        }

        _evaluated = true;
        var done = false;
        global::ActionRules.ActionManager.Instance.EvaluateRules(BoardFromSlotEvent, () => done = true);
        yield return new WaitUntil(() => done);
    }
}
