using System.Collections;
using Engine.Routines;
using Feature.Attack.Model;
using Feature.Attack.Models;
using GUI;

// The attack's events travel on the aggregator, not as signals.
#pragma warning disable CS0618

namespace Feature.Attack.Sequences;

/// <summary>
/// The targets phase of a one-rocket attack: the markers, the one rocket, the summary. It listens for the rocket's end
/// from its start and goes on from the rocket being fired rather than from the press event, so a press while the
/// markers still appear, or one the service refused, neither is lost nor stalls the attack.
/// </summary>
public sealed class SingleAttackSequence(AttackData data, IInternalSequence targets, IWindowService summary) : BaseAttackSequence(data)
{
    private AttackEventLatch? _ends;

    public override void Dispose()
    {
        StopListening();
        base.Dispose();
    }

    protected override IEnumerator Steps()
    {
        StopListening();
        _ends = new AttackEventLatch(AttackEvents.AttackStructureEnds);
        yield return targets.Enumerator;
        yield return new WaitUntil(() => Data.AttackNumber > 0);
        Find<IGameUi>()?.GetStealAttackUi()?.Hide();
        for (var index = 0; index < AttackData.StructureCount; index++)
        {
            EventAggregator.Instance.Dispatch(AttackEvents.HideTarget, index);
        }

        yield return new WaitUntil(() => _ends.Fired);
        StopListening();
        summary.Show();
    }

    private void StopListening()
    {
        _ends?.Dispose();
        _ends = null;
    }
}
