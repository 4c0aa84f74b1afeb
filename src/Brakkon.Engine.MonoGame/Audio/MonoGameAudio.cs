using System.Buffers.Binary;
using System.Diagnostics;
using Engine.Audio;
using Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Engine.MonoGame.Audio;

/// <summary>
/// Plays engine voices through MonoGame's sound effects. Each clip becomes one 16-bit copy, shared by the effects of
/// its start offsets; an effect that starts part-way through is freed when its last voice stops. Voices scheduled for
/// later start when the clock reaches them. Without an audio device it plays nothing, logs once, drops the voices it
/// could not start and keeps time like the silent backend.
/// </summary>
public sealed class MonoGameAudio : IAudioBackend
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly Dictionary<int, byte[]> _pcm = [];
    private readonly Dictionary<(int Clip, int Offset), Effect> _effects = [];
    private readonly List<int> _finished = [];
    private readonly float[] _block = new float[4096];
    private readonly EffectOpener _openEffect;
    private int _nextVoice;
    private bool _noDevice;
    private bool _deviceOpened;
    private bool _playLimitReported;

    public MonoGameAudio()
        : this(static (pcm, offset, count, sampleRate, channels, frames) => new SoundEffect(pcm, offset, count, sampleRate, channels, 0, frames))
    {
    }

    /// <summary>A backend that opens its sound effects through <paramref name="openEffect"/>.</summary>
    internal MonoGameAudio(EffectOpener openEffect) => _openEffect = openEffect;

    /// <summary>Opens a sound effect over <paramref name="count"/> bytes of a clip's 16-bit copy from <paramref name="offset"/>, <paramref name="frames"/> frames long.</summary>
    internal delegate SoundEffect EffectOpener(byte[] pcm, int offset, int count, int sampleRate, AudioChannels channels, int frames);

    /// <summary>How many sound effects are open: one per clip started from its beginning, one per other start still playing.</summary>
    internal int OpenEffects => _effects.Count;

    public double DspTime => _clock.Elapsed.TotalSeconds;

    public int SampleRate => 48000;

    public void Update(double unscaledDeltaSeconds)
    {
        var now = DspTime;
        _finished.Clear();
        foreach (var (id, voice) in _voices)
        {
            if (voice.Instance is null && now >= voice.StartDspTime && !voice.Paused && !_noDevice && !voice.Refused)
            {
                Start(voice);
            }
            else if (voice.Instance is { State: SoundState.Stopped } && !voice.Parameters.Loop)
            {
                _finished.Add(id);
            }

            // Without a device a voice never starts: trying again each frame would copy its clip each time.
            if (voice.Instance is null && (_noDevice || voice.Refused))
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
        if (startDspTime <= DspTime)
        {
            Start(voice);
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
        if (!_voices.Remove(voice, out var v))
        {
            return;
        }

        v.Instance?.Stop();
        v.Instance?.Dispose();
        if (v.Effect is { } effect && --effect.Users == 0 && effect.Key.Offset != 0)
        {
            _effects.Remove(effect.Key);
            effect.Sound.Dispose();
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
            effect.Sound.Dispose();
        }

        _effects.Clear();
        _pcm.Clear();
    }

    private void Start(Voice voice)
    {
        // The first voice opens the device; ALSA's lines about a missing one would precede the warning below.
        using var probe = _deviceOpened ? null : AlsaErrorSilencer.Silence();
        _deviceOpened = true;
        try
        {
            var effect = EffectFor(voice.Clip, voice.ClipTime);
            var instance = effect.Sound.CreateInstance();
            Apply(instance, voice.Parameters);
            instance.Play();
            voice.Instance = instance;
            voice.Effect = effect;
            effect.Users++;
        }
        catch (InstancePlayLimitException e)
        {
            // Too many sounds at once: this one is dropped, the device stays in use for the next.
            voice.Refused = true;
            if (!_playLimitReported)
            {
                _playLimitReported = true;
                EngineLog.LogWarning($"Audio play limit reached ({e.Message}); sounds over the limit are dropped");
            }
        }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            if (!_noDevice)
            {
                _noDevice = true;
                EngineLog.LogWarning($"No audio output ({e.GetType().Name}: {e.Message}); the game plays silently");
            }
        }
    }

    private Effect EffectFor(AudioClip clip, double clipTime)
    {
        var offset = Math.Clamp((int)(clipTime * clip.Frequency), 0, Math.Max(0, clip.Samples - 1));
        if (_effects.TryGetValue((clip.InstanceId, offset), out var effect))
        {
            return effect;
        }

        var pcm = PcmOf(clip);
        var blockAlign = clip.Channels * 2;
        var sound = _openEffect(pcm, offset * blockAlign, pcm.Length - (offset * blockAlign), clip.Frequency,
            clip.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo, clip.Samples - offset);
        effect = new Effect((clip.InstanceId, offset), sound);
        _effects[effect.Key] = effect;
        return effect;
    }

    /// <summary>The clip as 16-bit samples, made once and shared by every start offset.</summary>
    private byte[] PcmOf(AudioClip clip)
    {
        if (_pcm.TryGetValue(clip.InstanceId, out var pcm))
        {
            return pcm;
        }

        // Read through one kept block of samples rather than a float copy of the whole clip.
        pcm = new byte[clip.Samples * clip.Channels * 2];
        var framesPerBlock = _block.Length / clip.Channels;
        for (var frame = 0; frame < clip.Samples; frame += framesPerBlock)
        {
            var block = _block.AsSpan(0, Math.Min(framesPerBlock, clip.Samples - frame) * clip.Channels);
            clip.GetData(block, frame);
            var at = frame * clip.Channels * 2;
            for (var i = 0; i < block.Length; i++)
            {
                var value = (short)Math.Clamp(block[i] * short.MaxValue, short.MinValue, short.MaxValue);
                BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(at + (i * 2)), value);
            }
        }

        _pcm[clip.InstanceId] = pcm;
        return pcm;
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

        /// <summary>The device refused to start it (too many sounds at once): it is dropped, not tried again.</summary>
        public bool Refused { get; set; }

        public SoundEffectInstance? Instance { get; set; }

        public Effect? Effect { get; set; }
    }

    /// <summary>A sound effect over a clip from one start offset, with the voices that play it.</summary>
    private sealed class Effect((int Clip, int Offset) key, SoundEffect sound)
    {
        public (int Clip, int Offset) Key { get; } = key;

        public SoundEffect Sound { get; } = sound;

        public int Users { get; set; }
    }
}
