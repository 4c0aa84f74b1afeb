/*
 * Moves to the attack screen, waits briefly, resets the attack's counters, locks swiping under its
 * own key and only then emits the completion.
 */
using System.Collections;
using Engine.Routines;
using Feature.Attack.Models;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using R3;

namespace Feature.Attack.Sequences;

/// <summary>The move onto the attack screen; then the targets phase may begin (emitted on its stream).</summary>
public sealed class OpeningEndSequence(AttackData data, Subject<Unit> openingEndComplete) : BaseAttackSequence(data)
{
    public const string NavigationSource = "attack";
    public const string SwipeLockKey = "AttackManagerBlockConst44";
    public const float AfterMoveSeconds = 0.25f;

    protected override IEnumerator Steps()
    {
        Data.ShouldShowFingerForTutorial = true;
        Find<INavigationManager>()?.MoveTo(SwitchGameStateEvent.ToAttack, NavigationSource);
        yield return new WaitForSeconds(AfterMoveSeconds);
        // The resets and the swipe lock come before OnNext because subscribers run inside that
        // call and must find a fresh attack; OpeningStartSequence also takes AttackNumber 0 to
        // mean no rocket has flown.
        Data.AttackNumber = 0;
        Data.IsAnyTargetHit = false;
        SwipeManager.SetSwipeDisable(SwipeLockKey);
        openingEndComplete.OnNext(Unit.Default);
    }
}
