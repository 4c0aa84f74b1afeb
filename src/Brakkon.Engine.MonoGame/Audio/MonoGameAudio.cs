using System.Diagnostics;
using Engine.Audio;
using Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Engine.MonoGame.Audio;

/// <summary>
/// Plays engine voices through MonoGame's sound effects. A clip becomes one 16-bit sound effect, shared by its voices;
/// a voice that starts part-way into its clip owns a copy from there, freed when the voice ends. Voices scheduled for
/// later start when the clock reaches them. Without an audio device it plays nothing, logs once, drops every voice and
/// keeps time like the silent backend.
/// </summary>
public sealed class MonoGameAudio : IAudioBackend
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly Dictionary<int, SoundEffect> _effects = [];
    private readonly List<int> _finished = [];
    private int _nextVoice;
    private bool _noDevice;
    private bool _deviceOpened;

    public double DspTime => _clock.Elapsed.TotalSeconds;

    public int SampleRate => 48000;

    public void Update(double unscaledDeltaSeconds)
    {
        var now = DspTime;
        _finished.Clear();
        foreach (var (id, voice) in _voices)
        {
            if (voice.Instance is null && now >= voice.StartDspTime && !voice.Paused)
            {
                if (!Start(voice))
                {
                    _finished.Add(id);
                }
            }
            else if (voice.Instance is { State: SoundState.Stopped } && !voice.Parameters.Loop)
            {
                _finished.Add(id);
            }
        }

        foreach (var id in _finished)
        {
            StopVoice(id);
        }
    }

    public int StartVoice(AudioClip clip, in AudioVoiceParams parameters, double clipTime, double startDspTime)
    {
        if (_noDevice || clip.Samples == 0)
        {
            return _noDevice ? _nextVoice++ : -1;
        }

        var voice = new Voice(clip, parameters, clipTime, startDspTime);
        var id = _nextVoice++;
        _voices[id] = voice;
        if (startDspTime <= DspTime && !Start(voice))
        {
            StopVoice(id);
        }

        return id;
    }

    public void SetVoiceParams(int voice, in AudioVoiceParams parameters)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Parameters = parameters;
            if (v.Instance is { } instance)
            {
                Apply(instance, parameters);
            }
        }
    }

    public void SetVoicePaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v))
        {
            return;
        }

        v.Paused = paused;
        if (paused)
        {
            v.Instance?.Pause();
        }
        else if (v.Instance is { State: SoundState.Paused } instance)
        {
            instance.Resume();
        }
    }

    public void StopVoice(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            v.Instance?.Stop();
            v.Instance?.Dispose();
            v.OwnedEffect?.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var id in _voices.Keys.ToArray())
        {
            StopVoice(id);
        }

        foreach (var effect in _effects.Values)
        {
            effect.Dispose();
        }

        _effects.Clear();
    }

    /// <summary>Starts the voice; false, and no device from then on, when there is no audio output to start it on.</summary>
    private bool Start(Voice voice)
    {
        if (_noDevice)
        {
            return false;
        }

        // The first voice opens the device; ALSA's lines about a missing one would precede the warning below.
        using var probe = _deviceOpened ? null : AlsaErrorSilencer.Silence();
        _deviceOpened = true;
        try
        {
            var offset = Offset(voice.Clip, voice.ClipTime);
            SoundEffect effect;
            if (offset == 0)
            {
                effect = SharedEffect(voice.Clip);
            }
            else
            {
                effect = voice.OwnedEffect ??= Effect(voice.Clip, offset);
            }

            var instance = effect.CreateInstance();
            Apply(instance, voice.Parameters);
            instance.Play();
            voice.Instance = instance;
            return true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            _noDevice = true;
            EngineLog.LogWarning($"No audio output ({e.GetType().Name}: {e.Message}); the game plays silently");
            return false;
        }
    }

    private static int Offset(AudioClip clip, double clipTime) => Math.Clamp((int)(clipTime * clip.Frequency), 0, Math.Max(0, clip.Samples - 1));

    private SoundEffect SharedEffect(AudioClip clip)
    {
        if (!_effects.TryGetValue(clip.InstanceId, out var effect))
        {
            effect = Effect(clip, 0);
            _effects[clip.InstanceId] = effect;
        }

        return effect;
    }

    private static SoundEffect Effect(AudioClip clip, int offset)
    {
        var frames = clip.Samples - offset;
        var samples = new float[frames * clip.Channels];
        clip.GetData(samples, offset);
        var pcm = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var value = (short)Math.Clamp(samples[i] * short.MaxValue, short.MinValue, short.MaxValue);
            pcm[i * 2] = (byte)value;
            pcm[(i * 2) + 1] = (byte)(value >> 8);
        }

        return new SoundEffect(pcm, clip.Frequency, clip.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
    }

    private static void Apply(SoundEffectInstance instance, in AudioVoiceParams p)
    {
        instance.Volume = Math.Clamp(p.Volume, 0f, 1f);

        // MonoGame's pitch is in octaves (-1..1); the engine's is a playback-rate ratio.
        instance.Pitch = p.Pitch > 0f ? Math.Clamp(MathF.Log2(p.Pitch), -1f, 1f) : 0f;
        instance.Pan = Math.Clamp(p.Pan, -1f, 1f);
        if (instance.State == SoundState.Stopped)
        {
            instance.IsLooped = p.Loop;
        }
    }

    private sealed class Voice(AudioClip clip, AudioVoiceParams parameters, double clipTime, double startDspTime)
    {
        public AudioClip Clip { get; } = clip;

        public double ClipTime { get; } = clipTime;

        public double StartDspTime { get; } = startDspTime;

        public AudioVoiceParams Parameters { get; set; } = parameters;

        public bool Paused { get; set; }

        public SoundEffectInstance? Instance { get; set; }

        /// <summary>The copy of the clip from the voice's start offset, when it does not start at the beginning.</summary>
        public SoundEffect? OwnedEffect { get; set; }
    }
}
