using System.Collections;
using Audio;
using Audio.Model;
using Engine.Animation;
using Engine.Core;
using Engine.Routines;
using Sorvane.Audio;
using Tools;

namespace Feature.Raid.Views;

/// <summary>
/// The raid's opening on the slot screen: the main music gives way to the raid music, the strongboxes left from
/// before hide, and the raccoon comes in ("stealIcon_Appear") and idles until the raid's screen is ready; then it
/// goes ("StopIdle") and, at the end of that clip, reports it has stopped and removes itself.
/// </summary>
public sealed class StealMainAnimation : Behaviour
{
    public const string StartTrigger = "Start";
    public const string StopIdleTrigger = "StopIdle";
    public const string AppearClip = "stealIcon_Appear";

    /// <summary>Seconds between the main music's stop and the raid music's start.</summary>
    public const float RaidMusicDelaySeconds = 0.12f;

    private static readonly BKAudioSettings RaidMusicSettings = new(
        loop: true, mute: false, playOnEnable: false, bypassEffects: false, bypassListenerEffects: false,
        volume: 1f, pitch: 1f, panStereo: 0f, spatialBlend: 0f, reverbZoneMix: 1f);

    private Action? _endStealCallback;

    public Animator? _animator { get; set; }

    public AudioPlayer? _audioPlayer { get; set; }

    /// <summary>The raccoon, shown with the win animation.</summary>
    public GameObject? _specialObject { get; set; }

    public void ActivateStealAnimation()
    {
        var audio = AudioServices.Find();
        audio?.Stop(SFXKind.Music_MainMusic, 0f);
        (GameUtils.Instance ?? (Behaviour)this).StartRoutine(PlayWinAnimation(audio));
    }

    /// <summary>The length of the raccoon's entrance, which the raid waits before it loads the village.</summary>
    public float GetStealIconAppearAnimLength() => GameUtils.GetAnimationLength(_animator, AppearClip);

    /// <summary>Sends the raccoon away; <paramref name="onStopped"/> runs once it has gone.</summary>
    public void StopStealAnimation(Action? onStopped)
    {
        _endStealCallback = onStopped;
        if (_animator is null)
        {
            CallStopStealCallback();
            return;
        }

        _animator.SetTrigger(StopIdleTrigger);
    }

    /// <summary>The animation event at the end of the raccoon's way out.</summary>
    public void CallStopStealCallback()
    {
        var callback = _endStealCallback;
        _endStealCallback = null;
        callback?.Invoke();
        if (!IsDestroyed)
        {
            Destroy(GameObject);
        }
    }

    private IEnumerator PlayWinAnimation(IAudioManager? audio)
    {
        yield return new WaitForSeconds(RaidMusicDelaySeconds);
        audio?.Play(SFXKind.Music_AttackRaidMusic, AudioGroup.Music, RaidMusicSettings);
        if (IsDestroyed)
        {
            yield break;
        }

        RaidEventBus.Dispatch(RaidEvents.HideAllStrongboxes);
        _specialObject?.SetActive(true);
        _animator?.SetTrigger(StartTrigger);
        _audioPlayer?.Play();
    }
}
