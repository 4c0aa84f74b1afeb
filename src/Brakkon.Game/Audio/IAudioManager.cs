using Audio.Model;
using Engine.Audio;
using Sorvane.Audio;

namespace Audio;

/// <summary>Sound playback: effects and music by kind or clip, each sound with a context to stop it.</summary>
public interface IAudioManager
{
    /// <summary>Plays the kind's clip; null for <see cref="SFXKind.None"/> or for music of the kind already playing.</summary>
    IAudioPlayContext? Play(SFXKind kind, AudioGroup audioGroup, IAudioSettings? settings = null);

    /// <summary>As <see cref="Play(SFXKind, AudioGroup, IAudioSettings?)"/>, completing when the sound has ended.</summary>
    Task<IAudioPlayContext?> PlayWithAwait(SFXKind kind, AudioGroup audioGroup, IAudioSettings? settings = null);

    /// <summary>Plays a clip the caller holds; null without a clip.</summary>
    IAudioPlayContext? Play(AudioClip? clip, AudioGroup audioGroup, IAudioSettings? settings = null);

    /// <summary>Starts the clip <paramref name="delay"/> seconds from now on the audio clock.</summary>
    void PlayScheduled(float delay, AudioClip? clip, AudioGroup audioGroup);

    void Stop(SFXKind kind, float fadeOutDuration);

    void Stop(AudioClip? clip, float fadeOutDuration);

    /// <summary>Clears play contexts and scheduled sounds and rebuilds the source pool, in a restart.</summary>
    void Restart();

    /// <summary>Routes the source to the group's mixer output.</summary>
    void ApplyAudioMixerGroup(AudioGroup audioGroup, AudioSource? source);

    /// <summary>Plays the sound effect of that kind name in the effects group; an unknown name is logged and plays nothing.</summary>
    void PlaySfx(string soundName);
}
