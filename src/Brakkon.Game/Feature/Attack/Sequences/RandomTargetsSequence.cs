using System.Collections;
using Brakkon.Utilities.IList;
using Engine.Routines;
using Feature.Attack.Model;
using Feature.Attack.Models;

// The attack's events travel on the aggregator, not as signals.
#pragma warning disable CS0618

namespace Feature.Attack.Sequences;

/// <summary>Shows the target markers in a new random order, 0.05 s apart; the effects show one only where a structure can be attacked.</summary>
public sealed class RandomTargetsSequence(AttackData data) : BaseAttackSequence(data), IInternalSequence
{
    public const float MarkerSpacingSeconds = 0.05f;

    public IEnumerator Enumerator => Steps();

    protected override IEnumerator Steps()
    {
        Data.TargetIds.Shuffle();
        foreach (var index in Data.TargetIds)
        {
            EventAggregator.Instance.Dispatch(AttackEvents.ShowTarget, index);
            yield return new WaitForSeconds(MarkerSpacingSeconds);
        }
    }
}
