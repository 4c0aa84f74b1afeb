namespace Engine.Audio;

/// <summary>The headless backend: plays nothing, and its clock is the sum of the frame times it was given.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int _nextVoice;

    public double DspTime { get; private set; }

    public int SampleRate => 48000;

    /// <summary>Voices started and not yet stopped; tests read it to see what a real backend would be playing.</summary>
    public int ActiveVoices { get; private set; }

    public void Update(double unscaledDeltaSeconds)
    {
        if (unscaledDeltaSeconds > 0)
        {
            DspTime += unscaledDeltaSeconds;
        }
    }

    public int StartVoice(AudioClip clip, in AudioVoiceParams parameters, double clipTime, double startDspTime)
    {
        ActiveVoices++;
        return _nextVoice++;
    }

    public void SetVoiceParams(int voice, in AudioVoiceParams parameters)
    {
    }

    public void SetVoicePaused(int voice, bool paused)
    {
    }

    public void StopVoice(int voice)
    {
        if (ActiveVoices > 0)
        {
            ActiveVoices--;
        }
    }

    public void Dispose()
    {
    }
}
