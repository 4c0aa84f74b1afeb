namespace Audio;

/// <summary>Sound playback.</summary>
public interface IAudioManager
{
    /// <summary>Clears play contexts and scheduled sounds, in a restart.</summary>
    void Restart();
}
