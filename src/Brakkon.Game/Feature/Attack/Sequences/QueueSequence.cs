using System.Collections;
using Engine.Routines;
using Feature.Attack.Models;

namespace Feature.Attack.Sequences;

/// <summary>Runs the queued rocket launches one at a time, at least 0.5 s apart, until disposed.</summary>
public sealed class QueueSequence(AttackData data) : BaseAttackSequence(data)
{
    public const float LaunchSpacingSeconds = 0.5f;

    protected override IEnumerator Steps()
    {
        while (true)
        {
            if (Data.AttacksQueue.Count == 0)
            {
                yield return WaitForEndOfFrame.Instance;
                continue;
            }

            Data.AttacksQueue.Dequeue()();
            yield return new WaitForSeconds(LaunchSpacingSeconds);
        }
    }
}
