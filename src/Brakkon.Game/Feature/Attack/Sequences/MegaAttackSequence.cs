using System.Collections;
using Feature.Attack.Model;
using Feature.Attack.Models;

namespace Feature.Attack.Sequences;

/// <summary>
/// The targets phase of a three-rocket attack: the rocket panel (once per attack), then the markers. The service
/// counts the rockets and shows the summary.
/// </summary>
public sealed class MegaAttackSequence(AttackData data, IInternalSequence targets) : BaseAttackSequence(data)
{
    protected override IEnumerator Steps()
    {
        Data.AttackNumber = 0;
        Data.AttackCount = 0;
        Data.IsAnyTargetHit = false;
        if (!Data.RocketIsShowed)
        {
            yield return DispatchAndWait(AttackEvents.AttackProgressShow, null, AttackEvents.AttackProgressShowEnded);
            Data.RocketIsShowed = true;
        }

        yield return targets.Enumerator;
    }
}
