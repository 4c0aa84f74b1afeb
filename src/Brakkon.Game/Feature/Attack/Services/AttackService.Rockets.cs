using System.Globalization;
using Analytics;
using Data;
using Feature.Attack.Model;
using Feature.Attack.Models;
using General;
using General.Views.ViewManager;
using GUI;
using Island;
using Tools.Logs;

// The attack's events travel on the aggregator, not as signals.
#pragma warning disable CS0618

namespace Feature.Attack.Services;

/// <summary>The presses that fire rockets, the count of a mega attack's rockets, the target change and the back button.</summary>
public sealed partial class AttackService
{
    public const string BackButtonAbortsAttackKey = "back_button_aborts_attack";
    public const string AbortedEvent = "attack_aborted";
    public const string TargetChangeSource = "StartReplaceAttackTargetAnimation";

    /// <summary>
    /// A marker was pressed. A structure that can be attacked (<see cref="StructureInfo.CanBeAttacked"/>, the rule the
    /// markers are shown by) gets a rocket through the launch queue; one that cannot has its marker hidden; a press
    /// while the attack is paused shows its marker again. Presses beyond the rockets allowed are ignored.
    /// </summary>
    public void OnAttackStarted(object? payload)
    {
        if (!IsAttacking || _ending)
        {
            return;
        }

        if (payload is not int index || index is < 0 or >= AttackData.StructureCount)
        {
            Logger.LogError("A target press carried no structure index: " + (payload ?? "nothing"), ReportLogTag.Attack);
            return;
        }

        if (Data.AttackNumber + Data.AttacksQueue.Count >= RocketsAllowed)
        {
            return;
        }

        if (Data.AttackAnimationPaused)
        {
            EventAggregator.Instance.Dispatch(AttackEvents.ShowTarget, index);
            return;
        }

        Find<ApplicationMeasurementAnalyticService>()?.MeasureEventStart(Sequences.RocketLaunchSequence.RocketMeasurement, null);
        if (Data.AttackNumber == 0)
        {
            Find<IGameUi>()?.GetStealAttackUi()?.Hide();
        }

        var info = Find<AttackedIslandManager>()?.CurrentIslandInfo?.StructureInfos.GetValueOrDefault((StructureIndex)index);
        if (info is { CanBeAttacked: true })
        {
            Data.AttacksQueue.Enqueue(() => Launch(index));
            return;
        }

        Logger.Log("The structure " + (StructureIndex)index + " cannot be attacked; no rocket flies", ReportLogTag.Attack);
        EventAggregator.Instance.Dispatch(AttackEvents.HideTarget, index);
    }

    /// <summary>
    /// Counts a completed rocket of a mega attack: a hit shown by the village (its <see cref="AttackStructureData"/>), a
    /// skipped hit (nothing) or a rocket's own completion (anything else). The summary shows once, when the count
    /// first reaches three or nothing is left to attack.
    /// </summary>
    public void OnAttackCompleted(object? payload)
    {
        if (!IsAttacking || _ending || Data.AttackCount > AttackData.RocketCount)
        {
            return;
        }

        var before = Data.AttackCount;
        if (payload is AttackStructureData hit)
        {
            if (Data.IsMegaAttack && hit.RocketStrikeData.RocketId <= 1 && Data.AttackNumber <= AttackData.MegaAttackLastRocket)
            {
                EventAggregator.Instance.Dispatch(AttackEvents.ShowTarget, hit.RocketStrikeData.TargetId);
            }

            if (Data.AttackCount == AttackData.RocketCount - 1)
            {
                Data.AttackCount = AttackData.RocketCount;
            }
        }
        else
        {
            Data.AttackCount++;
        }

        if (Data.AttackCount < AttackData.RocketCount && !HasItemsToAttack())
        {
            Data.AttackCount = AttackData.RocketCount;
        }

        if (Data.IsMegaAttack && before < AttackData.RocketCount && Data.AttackCount == AttackData.RocketCount)
        {
            _summary.Show();
        }
    }

    /// <summary>The back button during an attack: the quit popup, whose leaving aborts the attack (or quits, when the setting says so).</summary>
    public void OnBackDuringAttack()
    {
        if (!SettingsData.GetDefaultBool(BackButtonAbortsAttackKey, true))
        {
            MainManager.CallQuitPopup();
        }
        else if (MainManager.IsGameInAttackView && IsAttacking && !_ending)
        {
            ViewExtensions.ShowQuit(AbortAttack, null);
        }

        _criticalSection.Dispose();
        PrefsWrapper.Instance?.StopCriticalSection();
    }

    /// <summary>Leaves the attack on the normal road back, without the summary; the finished signal completes the spin, once.</summary>
    public void AbortAttack()
    {
        if (!IsAttacking || _ending)
        {
            return;
        }

        Logger.Log("The attack was aborted", ReportLogTag.Attack);
        AnalyticsManager.Instance?.Track(AbortedEvent);
        Find<IGameUi>()?.GetStealAttackUi()?.Hide();
        EndAttackSequence();
        _criticalSection.Dispose();
        PrefsWrapper.Instance?.StopCriticalSection();
    }

    /// <summary>An animated change to <paramref name="opponent"/>: the new village replaces the old, then the targets phase starts again.</summary>
    public void StartReplaceAttackTargetAnimation(AttackTargetModel opponent, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(opponent);
        if (!IsAttacking || _ending)
        {
            return;
        }

        Data.AttackAnimationPaused = false;
        Data.CurrentTarget = opponent;
        Data.OnCompleteAttack = onComplete;
        opponent.Village?.AdjustDataForOlderVersions();
        ReportTargetChange(TargetChangeSource);
        _singleAttack.Dispose();
        _megaAttack.Dispose();
        HideAllTargets();
        _replaceTargets.Start();
    }

    /// <summary>A change counted under <paramref name="source"/> that keeps the target and village shown; the targets phase starts again.</summary>
    public void ReplaceAttackTarget(AttackTargetModel target, string source)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!IsAttacking || _ending)
        {
            return;
        }

        ReportTargetChange(source);
        Data.TargetChangeCount++;
        Find<AttackedIslandManager>()?.SetSource(source);
        OpeningStartComplete();
    }

    private void ReportTargetChange(string source)
    {
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "The attack target changed to {0} ({1}, change {2})", Data.CurrentTarget?.Name, source,
            Data.TargetChangeCount), ReportLogTag.Attack);
        AnalyticsManager.Instance?.TrackAttackTargetChanged(Data.CurrentTarget, Data.TargetChangeCount, Data.IsMegaAttack, source,
            Find<SlotMachine.SuperBet.ISuperBetManager>());
    }

    private void Launch(int index)
    {
        if (Data.AttackNumber >= RocketsAllowed)
        {
            return;
        }

        EventAggregator.Instance.Dispatch(AttackEvents.MegaAttackRocketUsed, Data.AttackNumber);
        var fired = ++Data.AttackNumber;
        if (fired == AttackData.RocketCount)
        {
            HideAllTargets();
        }
        else
        {
            EventAggregator.Instance.Dispatch(AttackEvents.HideTarget, index);
        }

        Data.RocketStrikeData[fired - 1] = new RocketStrikeData { RocketId = fired - 1, TargetId = index };
        _rockets[fired - 1].Start();
    }

    private static bool HasItemsToAttack() => Find<AttackedIslandManager>()?.HasItemsToAttack() ?? false;
}
