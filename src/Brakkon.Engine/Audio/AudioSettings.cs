using Engine.Diagnostics;
using Engine.Loop;

namespace Engine.Audio;

/// <summary>
/// The audio clock and backend. The backend (silent by default) advances at the input phase of every frame, before any
/// code runs, and every source then advances its time by the clock's step.
/// </summary>
public static class AudioSettings
{
    private static readonly AudioFrameSystem System = new();
    private static IAudioBackend _backend = new SilentAudioBackend();

    /// <summary>Seconds on the output's clock; scheduled playback starts on it.</summary>
    public static double DspTime => _backend.DspTime;

    public static int OutputSampleRate => _backend.SampleRate;

    public static IAudioBackend Backend => _backend;

    /// <summary>Installs the output; the previous one is disposed. Sources already playing start again on the new one at their time.</summary>
    public static void SetBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (backend == _backend)
        {
            return;
        }

        var old = _backend;
        System.DetachVoices();
        _backend = backend;
        System.ResetClock(backend.DspTime);
        try
        {
            old.Dispose();
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            EngineLog.LogWarning($"audio backend {old.GetType().Name} failed to close: {e.Message}");
        }
    }

    internal static void Register(AudioSource source) => System.Add(source);

    internal static void Unregister(AudioSource source) => System.Remove(source);

    internal static void Register(AudioMixer mixer) => System.Add(mixer);

    /// <summary>Joins the current host's frame if not yet done (a mixer made before the host still gets its transitions ticked).</summary>
    internal static void EnsureTicking() => System.EnsureAttached();

    private sealed class AudioFrameSystem : IFrameSystem
    {
        private readonly List<AudioSource> _sources = [];
        private readonly List<WeakReference<AudioMixer>> _mixers = [];
        private EngineHost? _host;
        private double _lastDsp;

        public void Add(AudioSource source)
        {
            Attach();
            if (!_sources.Contains(source))
            {
                _sources.Add(source);
            }
        }

        public void Remove(AudioSource source) => _sources.Remove(source);

        public void Add(AudioMixer mixer)
        {
            Attach();
            _mixers.Add(new WeakReference<AudioMixer>(mixer));
        }

        public void EnsureAttached() => Attach();

        public void ResetClock(double dsp) => _lastDsp = dsp;

        public void DetachVoices()
        {
            foreach (var source in _sources)
            {
                source.DropVoices();
            }
        }

        public void Tick(FramePhase phase)
        {
            var dt = Time.UnscaledDeltaTime;
            _backend.Update(dt);
            var now = _backend.DspTime;
            var delta = Math.Max(0d, now - _lastDsp);
            _lastDsp = now;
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

            for (var i = 0; i < _sources.Count; i++)
            {
                _sources[i].Advance(now, delta, _backend);
            }

            _sources.RemoveAll(static s => s.IsDestroyed);
        }

        private void Attach()
        {
            var host = EngineHost.Current;
            if (host is null || host == _host)
            {
                return;
            }

            _sources.Clear();
            _host = host;
            _lastDsp = _backend.DspTime;
            host.AddSystem(FramePhase.Input, this);
        }
    }
}
