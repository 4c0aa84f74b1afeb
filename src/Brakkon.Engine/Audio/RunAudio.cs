/*
 * Keeps one clock for all playback: each tick updates the backend, measures how far its DSP time
 * moved, advances the mixers by frame time, then hands the sources the DSP time and that delta.
 * Sources are held strongly until removed or destroyed, mixers only weakly. Swapping the backend
 * detaches the sources from the old one, restarts the clock reading and closes the old one last.
 */
using Engine.Diagnostics;
using Engine.Loop;

namespace Engine.Audio;

/// <summary>
/// One host's audio: the backend, the listener's volume and pause, and the sources and mixers it advances at the
/// input phase of every frame. Disposing the host closes its backend.
/// </summary>
internal sealed class RunAudio : IFrameSystem, IDisposable
{
    private readonly List<AudioSource> _sources = [];
    private readonly List<WeakReference<AudioMixer>> _mixers = [];
    private float _volume = 1f;
    private double _lastDsp;

    public RunAudio(EngineHost host)
    {
        // The property initializer has already run here, so the silent backend's clock can be
        // read.
        _lastDsp = Backend.DspTime;
        host.AddSystem(FramePhase.Input, this);
    }

    public IAudioBackend Backend { get; private set; } = new SilentAudioBackend();

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Pause { get; set; }

    public void SetBackend(IAudioBackend backend)
    {
        if (backend == Backend)
        {
            return;
        }

        var old = Backend;
        foreach (var source in _sources)
        {
            source.DropVoices();
        }

        Backend = backend;
        // Without this, moving from a clock at 2 s to one at 50 s would advance sources by 48 s in
        // one tick.
        _lastDsp = backend.DspTime;
        Close(old);
    }

    public void Add(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    public void Remove(AudioSource source) => _sources.Remove(source);

    public void Add(AudioMixer mixer)
    {
        foreach (var known in _mixers)
        {
            if (known.TryGetTarget(out var target) && target == mixer)
            {
                return;
            }
        }

        _mixers.Add(new WeakReference<AudioMixer>(mixer));
    }

    public void Tick(FramePhase phase)
    {
        var dt = Time.UnscaledDeltaTime;
        Backend.Update(dt);
        var now = Backend.DspTime;
        // A clock that steps back gives a delta of 0, not a negative one.
        var delta = Math.Max(0d, now - _lastDsp);
        _lastDsp = now;
        // Runs backwards so that removing a collected mixer does not skip the next entry.
        for (var i = _mixers.Count - 1; i >= 0; i--)
        {
            if (_mixers[i].TryGetTarget(out var mixer))
            {
                mixer.Advance(dt);
            }
            else
            {
                _mixers.RemoveAt(i);
            }
        }

        // Indexed because a foreach would throw if a source were added during the loop.
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].Advance(now, delta, Backend);
        }

        _sources.RemoveAll(static s => s.IsDestroyed);
    }

    public void Dispose() => Close(Backend);

    private static void Close(IAudioBackend backend)
    {
        try
        {
            backend.Dispose();
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            EngineLog.LogWarning($"audio backend {backend.GetType().Name} failed to close: {e.Message}");
        }
    }
}
