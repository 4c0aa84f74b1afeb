namespace Engine.Audio;

/// <summary>
/// The output side of audio. The engine keeps every source's time itself from <see cref="DspTime"/>, so a backend only plays
/// voices: it starts them, follows parameter changes and stops them when told.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Seconds of audio the output has played so far; the clock scheduled playback runs on.</summary>
    double DspTime { get; }

    /// <summary>Output sample rate in Hz.</summary>
    int SampleRate { get; }

    /// <summary>Called once per frame with the real time that passed, before sources read the clock.</summary>
    void Update(double unscaledDeltaSeconds);

    /// <summary>Starts a voice of <paramref name="clip"/> from <paramref name="clipTime"/> seconds in, at DSP time
    /// <paramref name="startDspTime"/> (now or later). Returns a voice id, or -1 when it cannot play.</summary>
    int StartVoice(AudioClip clip, in AudioVoiceParams parameters, double clipTime, double startDspTime);

    void SetVoiceParams(int voice, in AudioVoiceParams parameters);

    void SetVoicePaused(int voice, bool paused);

    void StopVoice(int voice);
}
