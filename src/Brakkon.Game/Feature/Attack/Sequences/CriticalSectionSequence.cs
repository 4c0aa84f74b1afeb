using System.Collections;
using Data;
using Engine.Routines;
using Feature.Attack.Models;

namespace Feature.Attack.Sequences;

/// <summary>Keeps the preferences from saving at the start of an attack: opens their critical section, then waits 2 s.</summary>
public sealed class CriticalSectionSequence(AttackData data) : BaseAttackSequence(data)
{
    public const float HoldSeconds = 2f;

    protected override IEnumerator Steps()
    {
        PrefsWrapper.Instance?.StartCriticalSection();
        yield return new WaitForSeconds(HoldSeconds);
    }
}
