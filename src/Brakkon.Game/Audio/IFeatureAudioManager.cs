using Sorvane.Audio;

namespace Audio;

/// <summary>The sound groups features load before their screens and release after them.</summary>
public interface IFeatureAudioManager
{
    void PreloadSounds(SoundConfigType type);

    void UnloadSounds(SoundConfigType type);
}
