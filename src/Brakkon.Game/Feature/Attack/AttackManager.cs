using Feature.Attack.Models;
using General;
using Tools;
using Tools.Logs;

namespace Feature.Attack;

/// <summary>
/// Stand-in of the attack sequence: it notes the attack and, on a later frame, ends
/// it with the attack-finished signal, whose chain completes the slot's spin.
/// </summary>
[StandIn(GameFeature.Attack)]
public sealed class AttackManager
{
    private static AttackManager? _instance;

    public static AttackManager Instance => _instance ??= new AttackManager();

    /// <summary>The attacks started, newest last, for the features that look at them.</summary>
    public List<(bool IsMegaAttack, AttackModel? Attack)> Started { get; } = [];

    public static AttackManager Create() => Instance;

    public void StartAttack(bool isMegaAttack, AttackModel? attackData)
    {
        Started.Add((isMegaAttack, attackData));
        Logger.Log($"[AttackManager] Attack on {attackData?.Target?.Name ?? "nobody"} (mega: {isMegaAttack}) ends at once (stand-in)", ReportLogTag.Global);
        GameUtils.Instance?.ActivateDelayedMethod(
            () => BKContext.CurrentContext?.InjectionBinder.GetInstance<AttackFinishedSignal>().Dispatch([]), 0f);
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => _instance = null;
}
