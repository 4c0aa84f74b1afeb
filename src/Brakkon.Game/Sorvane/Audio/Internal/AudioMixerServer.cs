using Engine.Audio;

namespace Sorvane.Audio.Internal;

/// <summary>Sets the mixer's exposed volumes from linear values; the music and effects volumes only when their group exists.</summary>
public sealed class AudioMixerServer
{
    public const string MusicGroupPath = "Music";
    public const string SfxGroupPath = "Sfx";
    public const string MasterVolParam = "MasterVolume";
    public const string MusicVolParam = "MusicVolume";
    public const string SfxVolParam = "SfxVolume";

    private readonly AudioMixer? _mixer;

    public AudioMixerServer(AudioMixer? mixer)
    {
        _mixer = mixer;
        MusicGroup = mixer?.FindMatchingGroups(MusicGroupPath).FirstOrDefault();
        SfxGroup = mixer?.FindMatchingGroups(SfxGroupPath).FirstOrDefault();
    }

    public AudioMixerGroup? MusicGroup { get; }

    public AudioMixerGroup? SfxGroup { get; }

    public void SetMasterVolume(float volume) => _mixer?.SetFloat(MasterVolParam, AudioUtility.VolumeLinearToDecibel(volume));

    public void SetMusicVolume(float volume)
    {
        if (MusicGroup is not null)
        {
            _mixer!.SetFloat(MusicVolParam, AudioUtility.VolumeLinearToDecibel(volume));
        }
    }

    public void SetSfxVolume(float volume)
    {
        if (SfxGroup is not null)
        {
            _mixer!.SetFloat(SfxVolParam, AudioUtility.VolumeLinearToDecibel(volume));
        }
    }

    /// <summary>The music volume as a linear value, or -1 when the mixer does not report it.</summary>
    public double GetMusicVolume() =>
        _mixer is not null && _mixer.GetFloat(MusicVolParam, out var decibels) ? AudioUtility.VolumeDecibelToLinear(decibels) : -1d;
}
