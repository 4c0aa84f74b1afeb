namespace Sorvane.Audio;

/// <summary>The handle of one playing sound; its play routine reads it every frame and ends the sound after a stop.</summary>
public interface IAudioPlayContext
{
    void Stop();

    /// <summary>Stops after fading out over <paramref name="fadeOutDuration"/> seconds.</summary>
    void Stop(float fadeOutDuration);
}
