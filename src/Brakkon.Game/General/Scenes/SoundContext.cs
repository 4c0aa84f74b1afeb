using Audio;
using Engine.Core;
using Engine.Injection;
using Sorvane.Audio;

namespace General.Scenes;

/// <summary>Keeps a feature's sounds loaded while its scene is open: preloads <see cref="SoundGroup"/> when created, unloads it when destroyed.</summary>
public sealed class SoundContext : Behaviour
{
    private IInjectionBinder? _instanceProvider;

    public SoundConfigType SoundGroup { get; set; }

    protected override void Awake()
    {
        base.Awake();
        _instanceProvider = BKContext.CurrentContext?.InjectionBinder;
        if (_instanceProvider?.TryGetInstance<IFeatureAudioManager>(out var audio) == true)
        {
            audio.PreloadSounds(SoundGroup);
        }
    }

    protected override void OnDestroy()
    {
        if (_instanceProvider?.TryGetInstance<IFeatureAudioManager>(out var audio) == true)
        {
            audio.UnloadSounds(SoundGroup);
        }

        base.OnDestroy();
    }
}
