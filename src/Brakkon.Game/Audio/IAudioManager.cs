namespace Audio;

/// <summary>Sound playback.</summary>
public interface IAudioManager
{
    /// <summary>Clears play contexts and scheduled sounds, in a restart.</summary>
    void Restart();

    /// <summary>Plays the named sound effect in the effects group; a manager without a sound catalogue plays nothing.</summary>
    void PlaySfx(string soundName)
    {
    }
}
