using Audio;
using Board.Adapters;
using Effects.Interfaces;
using Engine.Audio;
using Engine.Injection;
using Engine.Loop;
using Engine.Particles;
using General.Views.ViewManager.BaseViews;
using Sorvane.Audio;

namespace PickingGame.Views;

/// <summary>
/// The picks of a collect effect flying off: to the live-ops icon while a picking event runs, else to the menu, with
/// the amount on the effect's value adapters and, when asked, one of its sounds; done <see cref="EffectLengthMs"/> after it starts.
/// </summary>
public class PickingPicksParticlesPlayer : BaseBindView, IPlayable
{
    [Inject]
    public IAudioManager? AudioManager { get; set; }

    public ParticleSystem? ToLiveOpsParticleEffect { get; set; }

    public ParticleSystem? ToMenuParticleEffect { get; set; }

    public int EffectLengthMs { get; set; } = 700;

    /// <summary>One is played at random with the picks when sounds are asked for; none plays them silently.</summary>
    public IList<AudioClip> AudioClips { get; } = [];

    /// <summary>Plays nothing: the picks need their amount.</summary>
    public Task Play() => Task.CompletedTask;

    /// <summary>Shows <paramref name="value"/>, restarts the effect and flies the picks where the player will find them.</summary>
    public async Task Play(long value, bool isLiveOpsActive, bool playSounds)
    {
        ValueAdapterHelper.SetAdapterValue(GameObject, value);
        GameObject.SetActive(false);
        GameObject.SetActive(true);
        if ((isLiveOpsActive ? ToLiveOpsParticleEffect : ToMenuParticleEffect) is { } effect)
        {
            // The flying picks under the effect restart with it.
            effect.GameObject.SetActive(false);
            effect.GameObject.SetActive(true);
            effect.Play();
        }

        if (playSounds && AudioClips.Count > 0)
        {
            AudioManager?.Play(AudioClips[Random.Shared.Next(AudioClips.Count)], AudioGroup.Sfx);
        }

        await GameDelay.Delay(EffectLengthMs / 1000f);
    }
}
