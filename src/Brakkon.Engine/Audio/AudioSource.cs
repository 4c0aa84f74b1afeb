using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// Plays a clip (and any number of one-shots) through a backend voice routed to a mixer group. Time is kept by the engine from
/// the audio clock, so a silent backend still reports playing and time; a non-looping clip ends after its length (divided by
/// pitch). Disabling the source stops it; enabling it with <see cref="PlayOnAwake"/> plays its clip.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<OneShot> _oneShots = [];
    private bool _playing;
    private bool _paused;
    private double _time;
    private double _scheduledStart = double.NegativeInfinity;
    private int _voice = -1;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>-1 left .. 1 right.</summary>
    public float PanStereo
    {
        get;
        set => field = Math.Clamp(value, -1f, 1f);
    }

    public float SpatialBlend { get; set; }

    public float ReverbZoneMix { get; set; } = 1f;

    public bool BypassEffects { get; set; }

    public bool BypassListenerEffects { get; set; }

    public bool BypassReverbZones { get; set; }

    public int Priority { get; set; } = 128;

    public bool IgnoreListenerPause { get; set; }

    /// <summary>True from Play (or PlayScheduled) until the clip ends or is stopped, and while a one-shot sounds; false when paused.</summary>
    public bool IsPlaying => !_paused && (_playing || _oneShots.Count > 0);

    /// <summary>Seconds into the clip; setting it seeks.</summary>
    public float Time
    {
        get => (float)_time;
        set
        {
            _time = Math.Clamp(value, 0f, Clip?.Length ?? 0f);
            RestartVoice();
        }
    }

    public int TimeSamples
    {
        get => Clip is null ? 0 : (int)(_time * Clip.Frequency);
        set => Time = Clip is null ? 0f : (float)value / Clip.Frequency;
    }

    /// <summary>Plays the clip from the start now.</summary>
    public void Play() => Start(double.NegativeInfinity);

    /// <summary>Plays the clip after <paramref name="delay"/> seconds of the audio clock.</summary>
    public void PlayDelayed(float delay) => Start(AudioSettings.DspTime + Math.Max(0f, delay));

    /// <summary>Plays the clip when the audio clock reaches <paramref name="dspTime"/>; it counts as playing from now.</summary>
    public void PlayScheduled(double dspTime) => Start(dspTime);

    /// <summary>Plays <paramref name="clip"/> once over whatever else this source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            EngineLog.LogWarning($"audio source on '{Name}': PlayOneShot without a clip");
            return;
        }

        AudioSettings.Register(this);
        var shot = new OneShot(clip, volumeScale, 0d, -1);
        shot.Voice = AudioSettings.Backend.StartVoice(clip, ParamsFor(volumeScale, loop: false), 0d, AudioSettings.DspTime);
        _oneShots.Add(shot);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var shot in _oneShots)
        {
            AudioSettings.Backend.StopVoice(shot.Voice);
        }

        _oneShots.Clear();
        _paused = false;
    }

    public void Pause()
    {
        if (_playing || _oneShots.Count > 0)
        {
            _paused = true;
            SetPaused(true);
        }
    }

    public void UnPause()
    {
        if (_paused)
        {
            _paused = false;
            SetPaused(false);
        }
    }

    internal void Advance(double now, double delta, IAudioBackend backend)
    {
        if (_paused || IsDestroyed || (AudioListener.Pause && !IgnoreListenerPause))
        {
            return;
        }

        var pitch = Math.Abs((double)Pitch);
        if (_playing && Clip is { } clip)
        {
            if (now >= _scheduledStart)
            {
                _time += double.IsNegativeInfinity(_scheduledStart) ? delta * pitch : (now - _scheduledStart) * pitch;
                _scheduledStart = double.NegativeInfinity;
            }

            var length = (double)clip.Length;
            if (_time >= length)
            {
                if (Loop && length > 0d)
                {
                    _time %= length;
                }
                else
                {
                    StopMain();
                }
            }

            if (_voice >= 0)
            {
                backend.SetVoiceParams(_voice, ParamsFor(1f, Loop));
            }
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            shot.Time += delta * pitch;
            if (shot.Time >= shot.Clip.Length)
            {
                backend.StopVoice(shot.Voice);
                _oneShots.RemoveAt(i);
            }
            else if (shot.Voice >= 0)
            {
                backend.SetVoiceParams(shot.Voice, ParamsFor(shot.VolumeScale, loop: false));
            }
        }
    }

    internal void DropVoices()
    {
        _voice = -1;
        foreach (var shot in _oneShots)
        {
            shot.Voice = -1;
        }
    }

    protected override void OnEnable()
    {
        AudioSettings.Register(this);
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        AudioSettings.Unregister(this);
    }

    private void Start(double scheduled)
    {
        if (Clip is null)
        {
            EngineLog.LogWarning($"audio source on '{Name}': nothing to play (no clip)");
            return;
        }

        AudioSettings.Register(this);
        StopMain();
        _paused = false;
        _playing = true;
        _time = 0d;
        _scheduledStart = scheduled;
        var now = AudioSettings.DspTime;
        _voice = AudioSettings.Backend.StartVoice(Clip, ParamsFor(1f, Loop), 0d, double.IsNegativeInfinity(scheduled) ? now : Math.Max(now, scheduled));
    }

    private void StopMain()
    {
        if (_voice >= 0)
        {
            AudioSettings.Backend.StopVoice(_voice);
        }

        _voice = -1;
        _playing = false;
        _scheduledStart = double.NegativeInfinity;
    }

    private void RestartVoice()
    {
        if (!_playing || Clip is null || !double.IsNegativeInfinity(_scheduledStart))
        {
            return;
        }

        if (_voice >= 0)
        {
            AudioSettings.Backend.StopVoice(_voice);
        }

        _voice = AudioSettings.Backend.StartVoice(Clip, ParamsFor(1f, Loop), _time, AudioSettings.DspTime);
    }

    private void SetPaused(bool paused)
    {
        if (_voice >= 0)
        {
            AudioSettings.Backend.SetVoicePaused(_voice, paused);
        }

        foreach (var shot in _oneShots)
        {
            AudioSettings.Backend.SetVoicePaused(shot.Voice, paused);
        }
    }

    private AudioVoiceParams ParamsFor(float volumeScale, bool loop)
    {
        var gain = Mute ? 0f : Volume * volumeScale * AudioListener.Volume * (OutputAudioMixerGroup?.EffectiveGain ?? 1f);
        return new AudioVoiceParams(gain, MathF.Abs(Pitch), PanStereo, loop);
    }

    private sealed class OneShot(AudioClip clip, float volumeScale, double time, int voice)
    {
        public AudioClip Clip { get; } = clip;

        public float VolumeScale { get; } = volumeScale;

        public double Time { get; set; } = time;

        public int Voice { get; set; } = voice;
    }
}
