/*
 * Plays one rocket hit on the attacked island, from the event's payload to the HealBarHidden event
 * that AttackManager passes on to its service. After the wobble a hit takes one of three ways: the
 * health drops within the level, a level is lost, or the structure is destroyed. Each way writes
 * the new level and health into CurrentIslandInfo before it dispatches, so listeners find the
 * updated state. A hit that cannot be played is logged and dispatches at once, so the attack still
 * gets its event.
 */
using System.Numerics;
using Engine.Core;
using Engine.Loop;
using Feature.Attack.Model;
using Feature.Attack.Models;
using Island;
using Tools.Logs;

namespace Feature.Attack;

/// <summary>A rocket's hit on a structure: the damage, the health bar's run, then the loss of a level or the destruction.</summary>
public sealed partial class AttackedIslandManager
{
    private const float MaxLevelAnimationSeconds = StructureLevelAnimations.LevelChangeSeconds + 1f;

    private void OnStructureDamaged(object? argument)
    {
        if (argument is not AttackStructureData data)
        {
            Logger.LogError("Wrong AttackStructureData skipped attack", ReportLogTag.Attack);
            DispatchHealBarHidden(null);
            return;
        }

        // Not awaited: the handler returns at the first unfinished animation and the rest of the
        // hit plays on by itself.
        _ = PlayHitAsync(data);
    }

    private async Task PlayHitAsync(AttackStructureData data)
    {
        var index = data.RocketStrikeData.TargetId;
        // TargetId serves twice: cast to StructureIndex it is the key of the island's data, and as
        // a plain number the position in structureSetup.
        if (CurrentIslandInfo?.StructureInfos.GetValueOrDefault((StructureIndex)index) is not { } info)
        {
            Logger.LogError("The attacked village has no structure " + index + ": the hit is skipped", ReportLogTag.Attack);
            DispatchHealBarHidden(data);
            return;
        }

        // Null where health bars are not supported; the steps below then skip the bar's run.
        var bar = IsHealthBarSupported ? GetHealthBar(index) : null;
        await PlayDamageAnimationAsync(index);
        // Compares with the level before the hit, so it must run before UpdateStructureInfoData
        // overwrites it. Level 3 hit to level 3 with health 0.5 ends here; level 3 hit to level 2
        // goes on below.
        if (info.Level == data.NewLevel && data.NewHealth > 0f)
        {
            info.IsDamaged = true;
            info.Health = data.NewHealth;
            CurrentIslandSetup?.structureSetup.ElementAtOrDefault(index)?.GetActiveStructure()?.SetDamaged();
            UpdateStructureInfoData(index, data);
            if (bar is null)
            {
                DispatchHealBarHidden(data);
            }
            else
            {
                // The event waits for the bar's run to complete; without a bar it goes out at
                // once.
                bar.PlayChangeHp(data.NewHealth, () => DispatchHealBarHidden(data), visualStateAfterCompleted: true);
            }

            return;
        }

        var destroy = data.NewLevel == StructureInfo.DestroyLevel && data.NewHealth <= 0f;
        if (bar is not null)
        {
            await RunBarAsync(bar, 0f);
        }

        if (destroy)
        {
            OnHealthUpdatedToDestroy(index, data);
        }
        else
        {
            await LoseLevelAsync(index, info, data);
        }
    }

    /// <summary>
    /// Needs info.Level as it was before the hit; OnHealthChangeFinished stores the new one only
    /// after both animations.
    /// </summary>
    private async Task LoseLevelAsync(int index, StructureInfo info, AttackStructureData data)
    {
        var structure = CurrentIslandSetup?.structureSetup.ElementAtOrDefault(index);
        var levels = structure?.structures ?? [];
        // Levels count from 1 and the list from 0: at level 3 the upper is entry 2 and the lower
        // entry 1. The clamp keeps level 1 from asking for entry -1.
        var upper = levels.ElementAtOrDefault(Math.Max(info.Level - 1, 0));
        var lower = levels.ElementAtOrDefault(Math.Max(info.Level - 2, 0));
        lower?.SetDamaged();
        if (lower is not null)
        {
            // Shrunk to nothing so that it stays unseen until the upper level has come down; the
            // scale is restored just before its own animation.
            lower.Transform.LocalScale = Vector3.Zero;
        }

        // Splitters stand between hits, so 3 hits need 2.
        GetHealthBar(index)?.SetSplittersCount(info.MaxCountOfHits - 1);
        if (upper.Alive())
        {
            await Played(done => upper!.PlayStructureDestroyedDown(done));
        }

        // Checked again because the object may have been destroyed during the await.
        if (upper.Alive())
        {
            upper.hideStructure();
        }

        if (lower.Alive())
        {
            lower.Transform.LocalScale = Vector3.One;
            lower.showStructure(false);
            await Played(done => lower!.PlayStructureDestroyedUp(done));
        }

        OnHealthChangeFinished(index, data);
        var bar = GetHealthBar(index);
        bar?.SetVisibility(false);
        if (bar is not null && IsHealthBarSupported)
        {
            // The bar was run down to 0 for the lost level; it restarts at 1 for the new one and
            // falls to the new health, say 0.6.
            bar.ForceUpdateHealth(1f);
            // Read afresh, since UpdateMaxHitsCount has run since the count used above.
            bar.SetSplittersCount((CurrentIslandInfo?.StructureInfos.GetValueOrDefault((StructureIndex)index)?.MaxCountOfHits ?? 0) - 1);
            bar.PlayChangeHp(data.NewHealth, () => DispatchHealBarHidden(data), visualStateAfterCompleted: true);
            return;
        }

        bar?.ForceUpdateHealth(data.NewHealth);
        DispatchHealBarHidden(data);
    }

    private void OnHealthChangeFinished(int index, AttackStructureData data)
    {
        ChangeStateToDamageState(index, smoke: true);
        CurrentIslandSetup?.structureSetup.ElementAtOrDefault(index)?.GetActiveStructure()?.showStructure(false);
        UpdateStructureInfoData(index, data);
    }

    private void OnHealthUpdatedToDestroy(int index, AttackStructureData data)
    {
        UpdateStructureInfoData(index, data);
        SetDestroy(index, destroyed: true, hideAllLevelsFirst: true);
        DispatchHealBarHidden(data);
        HideAllSmokes(index);
    }

    private void UpdateStructureInfoData(int index, AttackStructureData data)
    {
        if (CurrentIslandInfo?.StructureInfos.GetValueOrDefault((StructureIndex)index) is not { } info)
        {
            return;
        }

        info.IsDamaged = true;
        info.Level = data.NewLevel;
        info.Health = data.NewHealth;
        info.UpdateMaxHitsCount();
        ChangeStateToDamageState(index, smoke: !info.IsDestroyed);
    }

    /// <summary>The level's damaged picture, with its smoke on or off.</summary>
    private void ChangeStateToDamageState(int index, bool smoke)
    {
        // Level 2 shows entry 1; level 0 has no picture, yet its smoke is still switched.
        var level = GetStructureLevel(index);
        if (level > 0 && CurrentIslandSetup?.structureSetup.ElementAtOrDefault(index)?.structures.ElementAtOrDefault(level - 1) is { } control)
        {
            control.SetDamaged();
        }

        if (smoke)
        {
            TurnOnSmoke(index);
        }
        else
        {
            TurnOffSmoke(index);
        }
    }

    /// <summary>The hit's wobble on the level on show; at once without one.</summary>
    private Task PlayDamageAnimationAsync(int index) =>
        CurrentIslandSetup?.structureSetup.ElementAtOrDefault(index)?.GetActiveStructure() is { } active && active.Alive()
            ? Played(done => active.PlayStructureDamaged(null, null, done))
            : Task.CompletedTask;

    /// <summary>
    /// A task that ends when the animation started by <paramref name="play"/> calls its end, or a second after its
    /// longest clip should have ended (a level taken away mid-play calls nothing), so no hit waits for ever.
    /// </summary>
    private static async Task Played(Action<Action> play)
    {
        var done = new TaskCompletionSource();
        // TrySetResult tolerates an end reported twice, or after the time limit has passed.
        play(() => done.TrySetResult());
        if (await Task.WhenAny(done.Task, GameDelay.Delay(MaxLevelAnimationSeconds)) != done.Task)
        {
            Logger.LogWarning("A structure's hit animation did not report its end; the hit goes on", ReportLogTag.Attack);
        }
    }

    private static Task RunBarAsync(HealthBar bar, float health)
    {
        var done = new TaskCompletionSource();
        // SetResult throws on a second call, so the bar must report its completion only once.
        bar.PlayChangeHp(health, done.SetResult, visualStateAfterCompleted: true);
        return done.Task;
    }

    private static void DispatchHealBarHidden(AttackStructureData? data)
    {
#pragma warning disable CS0618 // The attack's views talk on the event hub.
        EventAggregator.Instance.Dispatch(AttackEvents.HealBarHidden, data);
#pragma warning restore CS0618
    }
}
