/*
 * Takes a raid back to the slot machine. EndStealSequence lets one ending through and starts a
 * routine that moves the navigation, reloads the player's own village, plays the coin and spin
 * gains and calls Finish. Finish releases what the raid held, resets its flags and sends out the
 * reply. The back button joins the same road through AbortRaid, and IsRaiding with _ending guards
 * both ways in.
 */
using System.Collections;
using Analytics;
using Audio;
using Audio.Model;
using Data;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Routines;
using Feature.Attack;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General;
using GUI;
using SlotMachine;
using SlotMachine.SuperBet;
using Sorvane.Audio;
using Tools.Logs;

namespace Feature.Raid;

/// <summary>The return to the slot machine that ends every raid, and the back button's abort that takes the same road.</summary>
public sealed partial class RaidManager
{
    public const string BackButtonAbortsRaidKey = "back_button_aborts_raid";

    private static readonly BKAudioSettings MainMusicSettings = new(
        loop: true, mute: false, playOnEnable: false, bypassEffects: false, bypassListenerEffects: false,
        volume: 1f, pitch: 1f, panStereo: 0f, spatialBlend: 0f, reverbZoneMix: 1f);

    /// <summary>The first switch back of a raid ends it; a later one, or one outside a raid, changes nothing.</summary>
    private void EndStealSequence()
    {
        if (!IsRaiding || _ending)
        {
            return;
        }

        // Set before the routine starts and held until Finish, so a second call during the waits
        // is turned away although IsRaiding is still true.
        _ending = true;
        var audio = Find<IAudioManager>();
        audio?.Play(SFXKind.General_transition_to_slot_02, AudioGroup.Sfx);
        audio?.Play(SFXKind.Music_MainMusic, AudioGroup.Music, MainMusicSettings);
        StartRoutine(EndStealSequenceIenum());
    }

    private IEnumerator EndStealSequenceIenum()
    {
        // The fixed waits add up to 0.5 + 0.8 + 0.2 = 1.5 seconds, or 2 seconds when spins were
        // won, plus however long the village takes to load.
        yield return new WaitForSeconds(0.5f);

        Find<INavigationManager>()?.MoveTo(SwitchGameStateEvent.ToSlot, NavigationSource);
        RaidEventBus.Dispatch(RaidEvents.SHowBottomMenu);
        yield return new WaitForSeconds(0.8f);

        if (Find<AttackedIslandManager>() is { } islands)
        {
            var load = islands.LoadIslandAsync(global::PlayerData.data.IslandInfo, own: true);
            yield return new WaitUntil(() => load.IsCompleted);
            // IsCompleted also holds for a failed or cancelled load. Either is only logged, so the
            // routine still reaches Finish and the raid does not stay open; a cancelled task has
            // no exception, hence the null checks.
            if (!load.IsCompletedSuccessfully)
            {
                Logger.LogError("The player's village did not load after the raid: " + load.Exception?.GetBaseException().Message, ReportLogTag.Raid);
            }
            else
            {
                islands.Enable();
            }
        }

        yield return new WaitForSeconds(0.2f);

        if (cashStolen > 0)
        {
            Find<IStatsManager>()?.UpdateKindToCurrentState(StatKind.Coins, StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);
        }

        if (spinsAmountWined > 0)
        {
            (SlotMachineManager.Instance?.EnergyBar as SlotMachine.Views.IEnergyBarView)?.StartAddSpinsFromRaid(spinsAmountWined);
            yield return new WaitForSeconds(0.5f);
        }

        Finish();
    }

    /// <summary>The raid's last acts: saving may resume, the strongboxes go and the finished signal carries the reply.</summary>
    private void Finish()
    {
        if (criticalSectionCour is not null)
        {
            StopRoutine(criticalSectionCour);
            criticalSectionCour = null;
        }

        PrefsWrapper.Instance?.StopCriticalSection();
        RaidEventBus.Dispatch(RaidEvents.SwitchToSlotEnded);
        AnalyticsManager.Instance?.TrackRaidEnd(_currentBrakkon, _openSafeData, _currentTarget, Find<ISuperBetManager>());
        _strongboxes.Clear();
        // Both flags drop before the finished signal, so its handlers find no raid running,
        // whereas SwitchToSlotEnded is dispatched while they are still set.
        IsRaiding = false;
        _ending = false;
        Find<RaidFinishedSignal>()?.Dispatch(_result);
    }

    private void OnBackDuringRaid()
    {
        // With the setting off, the raid goes on and the general quit popup opens instead.
        if (!SettingsData.GetDefaultBool(BackButtonAbortsRaidKey, true))
        {
            MainManager.CallQuitPopup();
            return;
        }

        // "Leave" leaves the raid; "Stay" stays on it.
        if (MainManager.IsGameInRaidView && IsRaiding && !_ending)
        {
            General.Views.ViewManager.ViewExtensions.ShowQuit(AbortRaid, null);
        }
    }

    /// <summary>Leaves the raid on the normal road back, without the summary.</summary>
    public void AbortRaid()
    {
        // Checked again because the raid may have begun to end while the quit popup was open.
        if (!IsRaiding || _ending)
        {
            return;
        }

        Find<IGameUi>()?.GetStealAttackUi()?.Hide();
        KingOfCoinsManager.Instance?.ShowKingOfCoins();
        Logger.Log("The raid was aborted", ReportLogTag.Raid);
        AnalyticsManager.Instance?.Track(AbortedEvent);
        // The gains and the reply are not reset here, so whatever was already won still plays and
        // is reported.
        EndStealSequence();
    }
}
