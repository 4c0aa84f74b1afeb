namespace Sorvane.Audio.Internal;

/// <summary>
/// Halves the music while effects that ask for it sound. Overlapping requests share one turn-down: the volume found by
/// the first is the one restored when the last ends, so a later request never restores an already halved value.
/// </summary>
public sealed class MusicDucking(AudioMixerServer mixerServer)
{
    public const float TurnDownFactor = 0.5f;

    private double _volumeBeforeDuck;
    private int _activeDucks;
    private int _generation;

    public bool IsDucking => _activeDucks > 0;

    /// <summary>Turns the music down unless it already is; null when the mixer reports no music volume.</summary>
    public DuckToken? Begin()
    {
        if (_activeDucks == 0)
        {
            var found = mixerServer.GetMusicVolume();
            if (found < 0d)
            {
                return null;
            }

            _volumeBeforeDuck = found;
            mixerServer.SetMusicVolume((float)(found * TurnDownFactor));
        }

        _activeDucks++;
        return new DuckToken(_generation);
    }

    /// <summary>Ends one request; the last one gives the music its volume back.</summary>
    public void End(DuckToken token)
    {
        if (token.Generation != _generation || _activeDucks == 0)
        {
            return;
        }

        _activeDucks--;
        if (_activeDucks == 0)
        {
            mixerServer.SetMusicVolume((float)_volumeBeforeDuck);
        }
    }

    /// <summary>Sets the music volume the player chose; while turned down it becomes the volume restored at the end.</summary>
    public void SetMusicVolume(float volume)
    {
        if (_activeDucks > 0)
        {
            _volumeBeforeDuck = volume;
            mixerServer.SetMusicVolume(volume * TurnDownFactor);
        }
        else
        {
            mixerServer.SetMusicVolume(volume);
        }
    }

    /// <summary>Drops every request (their later ends are ignored) and gives the music its volume back.</summary>
    public void Reset()
    {
        if (_activeDucks > 0)
        {
            mixerServer.SetMusicVolume((float)_volumeBeforeDuck);
        }

        _activeDucks = 0;
        _generation++;
    }

    public readonly record struct DuckToken(int Generation);
}
