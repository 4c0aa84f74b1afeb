/*
 * Takes the player from the attack screen back to the slot machine and closes the attack. The
 * steps run in order on the base class's routine: navigation, a fixed wait, the reload of the own
 * village, then sound unloading, analytics, the returned callback and the finished signal. A
 * failed reload is only logged, so the spin can still complete.
 */
using System.Collections;
using Audio;
using Audio.Model;
using Engine.Routines;
using Feature.Attack.Models;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using Sorvane.ActionRoutines;
using Sorvane.Audio;
using Tools.Logs;

namespace Feature.Attack.Sequences;

/// <summary>
/// The return to the slot machine that ends every attack: the move back, the player's own village loaded again, the
/// attack's sounds unloaded, then <see cref="AttackFinishedSignal"/> with every rocket reply, which completes the spin.
/// </summary>
public sealed class BackToSlotSequence(AttackData data, Action returned) : BaseAttackSequence(data)
{
    public const float AfterMoveSeconds = 1f;

    protected override IEnumerator Steps()
    {
        Find<IAudioManager>()?.Play(SFXKind.General_transition_to_slot_02, AudioGroup.Sfx);
        Find<INavigationManager>()?.MoveTo(SwitchGameStateEvent.ToSlot, OpeningEndSequence.NavigationSource);
        yield return new WaitForSeconds(AfterMoveSeconds);
        if (Find<AttackedIslandManager>() is { } islands && global::PlayerData.data.IslandInfo is { } own)
        {
            var load = islands.LoadIslandAsync(own, own: true);
            // IsCompleted is also true for a faulted or cancelled load, so the wait ends either
            // way and the outcome is checked next.
            yield return new WaitUntil(() => load.IsCompleted);
            if (load.IsCompletedSuccessfully)
            {
                islands.Enable();
            }
            else
            {
                Logger.LogError("The player's village did not load after the attack: " + load.Exception?.GetBaseException().Message, ReportLogTag.Attack);
            }
        }

        // Cancelling here skips everything below, including the callback and the signal.
        if (Find<EditorCancelationToken>()?.IsCanceled == true)
        {
            yield break;
        }

        Find<IFeatureAudioManager>()?.UnloadSounds(SoundConfigType.Attack);
        Analytics.AnalyticsManager.Instance?.TrackAttackEnd(Data.CurrentTarget, Data.AttackReward, Data.IsMegaAttack,
            Find<AttackedIslandManager>()?.Source ?? AttackedIslandManager.DefaultSource, Find<SlotMachine.SuperBet.ISuperBetManager>());
        returned();
        // The replies are read after the returned callback has run, so that callback must leave
        // Data.AttackResponses filled.
        Find<AttackFinishedSignal>()?.Dispatch([.. Data.AttackResponses]);
    }
}
