using Audio;
using Effects.Interfaces;
using Engine.Audio;
using Engine.Injection;
using Engine.Particles;
using Engine.Routines;
using General.Views.ViewManager.BaseViews;
using Sorvane.Audio;

namespace Effects;

/// <summary>A configured reward effect: restarts its particles, plays one of its clips at random and completes after its length.</summary>
public sealed class CoinsParticlesEffect : BaseBindView, IPlayable
{
    public ParticleSystem? ParticleSystem { get; set; }

    public int EffectLengthMs { get; set; } = 700;

    public List<AudioClip> AudioClips { get; } = [];

    /// <summary>The source of the clip picks; tests give a seeded one.</summary>
    public Random Random { get; set; } = Random.Shared;

    [Inject]
    public IAudioManager? AudioManager { get; set; }

    public async Task Play()
    {
        SetActive(false);
        SetActive(true);
        ParticleSystem?.Play(withChildren: false);
        if (AudioClips.Count > 0)
        {
            (AudioManager ?? AudioServices.Find())?.Play(AudioClips[Random.Next(AudioClips.Count)], AudioGroup.Sfx);
        }

        await new WaitForSecondsRealtime(EffectLengthMs / 1000f).AsTask();
    }
}
