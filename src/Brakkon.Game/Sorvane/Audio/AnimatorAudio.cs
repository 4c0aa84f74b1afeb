using Audio;
using Engine.Audio;
using Engine.Core;

namespace Sorvane.Audio;

/// <summary>Plays clips named by animation events, as effects with default settings.</summary>
public sealed class AnimatorAudio : Behaviour
{
    private IAudioManager? _audioManager;

    public void PlayAudioClip(AudioClip? clip)
    {
        _audioManager ??= AudioServices.Find();
        _audioManager?.Play(clip, AudioGroup.Sfx);
    }
}
