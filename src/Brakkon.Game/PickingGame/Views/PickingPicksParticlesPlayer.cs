using Audio;
using Board.Adapters;
using Effects.Interfaces;
using Engine.Audio;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.Reactive;
using General.Views.ViewManager.BaseViews;
using Sorvane.Audio;

namespace PickingGame.Views;

/// <summary>The picks effect: picks showing the amount fly to the picking event's icon while the event runs, else to the menu, with one of its sounds.</summary>
public sealed class PickingPicksParticlesPlayer : BaseBindView, IPlayable
{
    [Inject]
    public IAudioManager? AudioManager { get; set; }

    public GameObject? ToLiveOpsParticleEffect { get; set; }

    public GameObject? ToMenuParticleEffect { get; set; }

    public int EffectLengthMs { get; set; } = 700;

    public IList<AudioClip> AudioClips { get; } = [];

    /// <summary>The effect without an amount plays nothing.</summary>
    public Task Play() => Task.CompletedTask;

    /// <summary>Done <see cref="EffectLengthMs"/> after the start.</summary>
    public async Task Play(long value, bool isLiveOpsActive, bool playSounds)
    {
        ValueAdapterHelper.SetAdapterValue(GameObject, value);
        GameObject.SetActive(false);
        GameObject.SetActive(true);
        var flight = isLiveOpsActive ? ToLiveOpsParticleEffect : ToMenuParticleEffect;
        (isLiveOpsActive ? ToMenuParticleEffect : ToLiveOpsParticleEffect)?.SetActive(false);
        flight?.SetActive(false);
        flight?.SetActive(true);
        if (playSounds && AudioClips.Count > 0)
        {
            AudioManager?.Play(AudioClips[Random.Shared.Next(AudioClips.Count)], AudioGroup.Sfx);
        }

        await GameDelay.Delay(EffectLengthMs / 1000f, EngineTimeProvider.Kind.Scaled);
    }
}
