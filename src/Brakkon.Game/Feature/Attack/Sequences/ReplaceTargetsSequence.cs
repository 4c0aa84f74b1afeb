using System.Collections;
using Engine.Routines;
using Feature.Attack.Models;
using Island;
using R3;
using Tools.Logs;

// The attack's events travel on the aggregator, not as signals.
#pragma warning disable CS0618

namespace Feature.Attack.Sequences;

/// <summary>
/// A change of target: the old village stays on screen until the overlay covers it, then the new target's village
/// takes its place and the completion is emitted on the opening's stream, which restarts the targets phase.
/// </summary>
public sealed class ReplaceTargetsSequence(AttackData data, Subject<Unit> openingStartComplete) : OpeningStartSequence(data, openingStartComplete)
{
    protected override IEnumerator Steps()
    {
        var bar = Bar;
        bar?.HideTopPanelBetHolder();
        PrepareVillage();
        yield return new WaitForSeconds(BeforeLoadSeconds);
        LoadAvatar();
        yield return DispatchAndWait(Model.AttackEvents.VillageLoaded, null, Model.AttackEvents.WinAnimationEnds);
        yield return DispatchAndWait(RocketOverlayEffect.Events.PlayOverlayPart1, null, RocketOverlayEffect.Events.PlayOverlayPart1Finish);
        if (Find<AttackedIslandManager>() is { } islands && Data.CurrentTarget?.Village is { } village)
        {
            var load = islands.LoadIslandAsync(new IslandInfo(village), own: false);
            yield return new WaitUntil(() => load.IsCompleted);
            if (load.IsCompletedSuccessfully)
            {
                islands.Disable();
            }
            else
            {
                Logger.LogError("The new target's village did not load: " + load.Exception?.GetBaseException().Message, ReportLogTag.Attack);
            }
        }

        yield return new WaitForSeconds(AfterLoadSeconds);
        OpeningStartComplete.OnNext(Unit.Default);
        yield return DispatchAndWait(RocketOverlayEffect.Events.PlayOverlayPart2, null, RocketOverlayEffect.Events.PlayOverlayPart2Finish);
        ShowTarget(bar);
        bar?.UpdateTargetWasReplacedState(false);
    }
}
