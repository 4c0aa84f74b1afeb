using System.Collections;
using Engine.Routines;
using Feature.Attack.Models;
using R3;

// The attack's events travel on the aggregator, not as signals.
#pragma warning disable CS0618

namespace Feature.Attack.Sequences;

/// <summary>
/// A change of target: the new target's village is made hidden while the old one stays on screen; once the overlay
/// covers the screen it takes the old one's place and the completion is emitted on the opening's stream, which
/// restarts the targets phase.
/// </summary>
public sealed class ReplaceTargetsSequence(AttackData data, Subject<Unit> openingStartComplete) : OpeningStartSequence(data, openingStartComplete)
{
    protected override bool IsTargetReplacement => true;

    protected override IEnumerator Steps()
    {
        var bar = Bar;
        bar?.HideTopPanelBetHolder();
        StartWinAnimation();
        PrepareVillage();
        yield return new WaitForSeconds(BeforeLoadSeconds);
        LoadAvatar();
        yield return PreloadTargetVillage();
        yield return DispatchAndWait(Model.AttackEvents.VillageLoaded, null, Model.AttackEvents.WinAnimationEnds);
        yield return DispatchAndWait(RocketOverlayEffect.Events.PlayOverlayPart1, null, RocketOverlayEffect.Events.PlayOverlayPart1Finish);
        yield return ShowPreloadedTargetVillage();
        yield return new WaitForSeconds(AfterLoadSeconds);
        OpeningStartComplete.OnNext(Unit.Default);
        yield return DispatchAndWait(RocketOverlayEffect.Events.PlayOverlayPart2, null, RocketOverlayEffect.Events.PlayOverlayPart2Finish);
        ShowTarget(bar);
        bar?.UpdateTargetWasReplacedState(false);
    }
}
