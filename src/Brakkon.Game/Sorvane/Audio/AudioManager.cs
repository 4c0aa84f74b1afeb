/*
 * Turns requests for a sound kind or a clip into routines on the GameUtils host, each driving one
 * source popped from a shared pool. SetUp comes first, then Init builds the mixer server, the pool
 * and the kind-to-path map and starts the preloads, and Start applies the player's switches. A
 * play registers a context, rents a SoundPlayback and hands it to the host; the playback polls
 * that context at each step and, at its end, gives back the source and removes the context.
 * Scheduled clips bypass contexts and are collected by one routine of their own. Restart forgets
 * the contexts and rebuilds the pool.
 */
using System.Collections;
using Audio;
using Audio.Model;
using Engine.Audio;
using Engine.Core;
using Engine.Routines;
using General.Preferences;
using Sorvane.Audio.Internal;
using Tools;
using Tools.Logs;
using Tools.ObjectPools.SimplePools;
using Tools.Properties.Interfaces;

namespace Sorvane.Audio;

/// <summary>
/// Plays every sound effect and piece of music of the game from the sound configuration. Each sound takes a pooled
/// source and runs in a routine on the persistent routine host, so it outlives the view that started it; one music kind
/// plays at a time. The player's sound and music switches set the mixer's effects and music volumes.
/// </summary>
public sealed class AudioManager : Behaviour, IAudioManager, IFeatureAudioManager
{
    public const int InitialPoolSize = 10;
    public const string ConfigPath = "SoundConfigContainer";

    /// <summary>The trace line of a kind starting, followed by the kind and its group; the run's log so tells what was heard.</summary>
    public const string PlaysLog = "[AudioManager] Plays ";

    /// <summary>The trace line of a playing kind stopped, followed by the kind.</summary>
    public const string StopsLog = "[AudioManager] Stops ";

    /// <summary>
    /// Sources started by PlayScheduled. They have no context, so Stop cannot reach them; the
    /// release routine or Restart takes them back.
    /// </summary>
    private readonly List<AudioSource> _scheduledSources = new(InitialPoolSize);
    private readonly Dictionary<SFXKind, string> _kindConfigMap = [];
    private readonly HashSet<SoundConfigType> _preloadedFeatureSounds = [];
    private readonly Dictionary<int, IAudioPlayContext> _playAudioClipContexts = [];
    /// <summary>
    /// Holds one context for a kind, the latest, even when an effect plays several times in
    /// parallel. For music the entry also marks the kind as still playing.
    /// </summary>
    private readonly Dictionary<SFXKind, IAudioPlayContext> _playContexts = [];
    private readonly Dictionary<SFXKind, int> _reusedSounds = [];
    private readonly Dictionary<SFXKind, AudioClip> _cachedSound = [];
    private readonly Dictionary<int, int> _playingInParallelIds = [];
    private readonly Dictionary<SFXKind, int> _playingInParallelKinds = [];
    private AudioMixer? _mixer;
    private AudioSource? _audioSourcePrefab;
    private SoundConfigType[] _preloadTypes = [SoundConfigType.General, SoundConfigType.GeneralUi];
    private bool _isInited;
    private SFXKind _playingBackgroundMusic = SFXKind.None;
    private IProperty<bool>? _isSfxOnProp;
    private IProperty<bool>? _isMusicOnProp;
    private AudioMixerServer? _mixerServer;
    private MusicDucking? _ducking;
    /// <summary>
    /// Set while a release routine looks after the scheduled sources. The routine clears it itself
    /// when the list runs empty.
    /// </summary>
    private Routine? _releaseRoutine;
    private SimpleComponentPool<AudioSource>? _pool;
    private ISoundConfigContainer? _soundConfigContainer;

    // Sounds that have ended, with their routines, for the next sounds to play in: a sound a reel plays every spin
    // leaves no garbage.
    private readonly List<SoundPlayback> _playbacks = [];

    // The line each kind and group is logged with, made at its first play.
    private readonly Dictionary<(SFXKind Kind, AudioGroup Group), string> _playsLines = [];

    /// <summary>The kind of the music playing now, or <see cref="SFXKind.None"/>.</summary>
    public SFXKind PlayingBackgroundMusic => _playingBackgroundMusic;

    public AudioMixer? Mixer => _mixer;

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    public bool IsInited => _isInited;

    /// <summary>Sources waiting in the pool.</summary>
    public int PooledSourceCount => _pool?.Count ?? 0;

    /// <summary>The groups preloaded and not yet unloaded.</summary>
    public IReadOnlyCollection<SoundConfigType> PreloadedFeatureSounds => _preloadedFeatureSounds;

    /// <summary>Whether the kind's clip is held preloaded.</summary>
    public bool IsCached(SFXKind kind) => _cachedSound.ContainsKey(kind);

    /// <summary>How many sounds of the kind play now.</summary>
    public int PlayingCount(SFXKind kind) => _playingInParallelKinds.GetValueOrDefault(kind);

    /// <summary>The authored parts of the template: the mixer, the source copied into the pool and the groups preloaded at start.</summary>
    public void SetUp(AudioMixer mixer, AudioSource audioSourcePrefab, IReadOnlyList<SoundConfigType>? preloadTypes = null)
    {
        // These parts are only stored here and are used by Init, so a call after Init does not
        // change the mixer server or the preloads already made.
        _mixer = mixer ?? throw new ArgumentNullException(nameof(mixer));
        _audioSourcePrefab = audioSourcePrefab ?? throw new ArgumentNullException(nameof(audioSourcePrefab));
        if (preloadTypes is not null)
        {
            _preloadTypes = [.. preloadTypes];
        }
    }

    /// <summary>Called once at start-up with the game preferences; later calls do nothing.</summary>
    public void Init(IGamePreferences gamePreferences)
    {
        ArgumentNullException.ThrowIfNull(gamePreferences);
        if (_isInited)
        {
            return;
        }

        _isInited = true;
        // The order matters from here on: the ducking works on the mixer server, and the preloads
        // need the container and the paths that MapConfiguration fills in.
        _mixerServer = new AudioMixerServer(_mixer);
        _ducking = new MusicDucking(_mixerServer);
        _isSfxOnProp = gamePreferences.IsSfxOn;
        _isMusicOnProp = gamePreferences.IsMusicOn;
        BuildPool();
        MapConfiguration();
        foreach (var type in _preloadTypes)
        {
            PreloadSounds(type);
        }

        // Only later changes arrive through these handlers; the values the switches have now are
        // applied by Start.
        _isSfxOnProp.ValueChanged += OnSfxSwitchChanged;
        _isMusicOnProp.ValueChanged += OnMusicSwitchChanged;
    }

    /// <summary>
    /// Null comes back for SFXKind.None and for music of a kind that still has a context. Otherwise
    /// the context is returned at once, even if the clip must still be loaded.
    /// </summary>
    public IAudioPlayContext? Play(SFXKind kind, AudioGroup audioGroup, IAudioSettings? settings = null) =>
        StartKind(kind, audioGroup, settings, null);

    /// <summary>
    /// The task completes when the sound has ended, not when it starts, because the completion
    /// source travels with the sound and is set at its release.
    /// </summary>
    public Task<IAudioPlayContext?> PlayWithAwait(SFXKind kind, AudioGroup audioGroup, IAudioSettings? settings = null)
    {
        var done = new TaskCompletionSource<IAudioPlayContext?>();
        if (StartKind(kind, audioGroup, settings, done) is null)
        {
            // StartKind refused the sound, so nothing else holds the completion source and the
            // caller would wait forever without this.
            done.TrySetResult(null);
        }

        return done.Task;
    }

    /// <summary>
    /// A clip played here in the Music group neither stops the current music kind nor becomes it,
    /// since only StartKind keeps track of that.
    /// </summary>
    public IAudioPlayContext? Play(AudioClip? clip, AudioGroup audioGroup, IAudioSettings? settings = null)
    {
        if (clip is null)
        {
            return null;
        }

        var context = new AudioClipPlayContext(clip.InstanceId);
        // A second play of the same clip replaces the entry, so Stop by clip reaches the latest
        // context.
        _playAudioClipContexts[context.Id] = context;
        Run(RentPlayback().ForClip(context, clip, audioGroup, settings, settings?.TurnDownBackgroundMusic ?? false));
        return context;
    }

    public void PlayScheduled(float delay, AudioClip? clip, AudioGroup audioGroup)
    {
        if (_pool is null)
        {
            return;
        }

        // The clock is read before the source is prepared, so the preparation does not add to the
        // delay: at clock 12.0 a delay of 0.5 starts the clip at 12.5.
        var start = AudioSettings.DspTime;
        var source = _pool.Pop();
        AudioSourceUtility.ApplyDefaultSettings(source, clip, null);
        ApplyAudioMixerGroup(audioGroup, source);
        source.Clip = clip;
        source.PlayScheduled(start + delay);
        _scheduledSources.Add(source);
        // One routine serves all scheduled sources, so a new one is started only when none is
        // running.
        _releaseRoutine ??= RunOnHost(ReleaseScheduledRoutine());
    }

    public void Stop(SFXKind kind, float fadeOutDuration)
    {
        if (_playContexts.TryGetValue(kind, out var context))
        {
            Logger.LogDebug(StopsLog + kind, ReportLogTag.Sounds);
            // The context stays registered until the playback sees the stop at a later step, fades
            // if asked, and releases itself.
            context.Stop(fadeOutDuration);
        }
    }

    public void Stop(AudioClip? clip, float fadeOutDuration)
    {
        if (clip is not null && _playAudioClipContexts.TryGetValue(clip.InstanceId, out var context))
        {
            context.Stop(fadeOutDuration);
        }
    }

    public void Restart()
    {
        _playingBackgroundMusic = SFXKind.None;
        _playContexts.Clear();
        _playAudioClipContexts.Clear();
        _playingInParallelIds.Clear();
        _playingInParallelKinds.Clear();
        _ducking?.Reset();
        if (GameUtils.InstanceExists && _releaseRoutine is not null)
        {
            // The routine's list is emptied below, so it has nothing left to watch; the next
            // PlayScheduled starts a new one.
            GameUtils.Instance?.StopRoutine(_releaseRoutine);
        }

        _releaseRoutine = null;
        foreach (var source in _scheduledSources)
        {
            if (source.Alive())
            {
                source.Stop();
                // Pushed back before BuildPool clears the old pool, so these sources are destroyed
                // together with the waiting ones.
                _pool?.Push(source);
            }
        }

        _scheduledSources.Clear();
        BuildPool();
    }

    public void ApplyAudioMixerGroup(AudioGroup audioGroup, AudioSource? source)
    {
        if (source is null)
        {
            Logger.LogError("AudioSource is null!", ReportLogTag.Sounds);
            return;
        }

        // Before Init there is no mixer server, and the source is then given a null group.
        switch (audioGroup)
        {
            case AudioGroup.Music:
                source.OutputAudioMixerGroup = _mixerServer?.MusicGroup;
                break;
            case AudioGroup.Sfx:
                source.OutputAudioMixerGroup = _mixerServer?.SfxGroup;
                break;
            default:
                Logger.LogError($"Can't find audio mixer group for '{audioGroup}'!", ReportLogTag.Sounds);
                break;
        }
    }

    public void PlaySfx(string soundName)
    {
        // TryParse also accepts numeric text that matches no member, and IsDefined turns that
        // away. The name must match in case.
        if (!Enum.TryParse<SFXKind>(soundName, ignoreCase: false, out var kind) || !Enum.IsDefined(kind))
        {
            Logger.LogError($"Can't find audio clip of kind '{soundName}'.", ReportLogTag.Sounds);
            return;
        }

        Play(kind, AudioGroup.Sfx);
    }

    public void PreloadSounds(SoundConfigType type)
    {
        if (type == SoundConfigType.None || _preloadedFeatureSounds.Contains(type))
        {
            return;
        }

        if (_soundConfigContainer?.GetConfigByFeature(type) is { } config)
        {
            foreach (var item in config.Items)
            {
                PreloadItem(item.Kind);
            }
        }

        // The group is marked even when no configuration was found for it, so later calls return
        // early until UnloadSounds removes the mark.
        _preloadedFeatureSounds.Add(type);
    }

    public void UnloadSounds(SoundConfigType type)
    {
        // Only a marked group is unloaded, so calling this twice in a row does not lower the
        // counts twice.
        if (type == SoundConfigType.None || !_preloadedFeatureSounds.Contains(type))
        {
            return;
        }

        if (_soundConfigContainer?.GetConfigByFeature(type) is { } config)
        {
            foreach (var item in config.Items)
            {
                var remaining = _reusedSounds.GetValueOrDefault(item.Kind) - 1;
                if (remaining > 0)
                {
                    _reusedSounds[item.Kind] = remaining;
                }
                else
                {
                    // Dropping the last reference lets the next unused-assets pass release the clip.
                    _cachedSound.Remove(item.Kind);
                }
            }
        }

        _preloadedFeatureSounds.Remove(type);
    }

    protected override void Start()
    {
        // Without Init the switch properties are null and there is no volume to set.
        if (!_isInited)
        {
            return;
        }

        // ValueChanged reports changes only, so the stored settings are applied once by hand.
        OnSfxSwitchChanged(_isSfxOnProp!.Value);
        OnMusicSwitchChanged(_isMusicOnProp!.Value);
    }

    protected override void OnDestroy()
    {
        // The properties belong to the preferences and can outlive this component; without
        // unsubscribing they would keep it referenced and go on calling it. They are null if Init
        // never ran.
        if (_isSfxOnProp is not null)
        {
            _isSfxOnProp.ValueChanged -= OnSfxSwitchChanged;
        }

        if (_isMusicOnProp is not null)
        {
            _isMusicOnProp.ValueChanged -= OnMusicSwitchChanged;
        }
    }

    /// <summary>
    /// Null means that there is no host and the routine will not run; StartKind relies on this to
    /// end a waiter.
    /// </summary>
    private static Routine? RunOnHost(IEnumerator routine) => GameUtils.Instance?.StartRoutine(routine);

    private void OnSfxSwitchChanged(bool isOn) => _mixerServer?.SetSfxVolume(isOn ? 1f : 0f);

    /// <summary>
    /// Music volume goes through the ducking object and not straight to the mixer server, because
    /// that object also turns the music down while certain effects play.
    /// </summary>
    private void OnMusicSwitchChanged(bool isOn) => _ducking?.SetMusicVolume(isOn ? 1f : 0f);

    private void BuildPool()
    {
        // Sources still in use belong to the old pool from now on. Their playbacks notice this in
        // Release by comparing pools, and do not push them into the new one.
        _pool?.Clear(destroyPoolables: true);
        // Without a prefab the pool stays null: PlayScheduled then returns early, and a playback
        // ends at its first step.
        _pool = _audioSourcePrefab is null ? null : new SimpleComponentPool<AudioSource>(InitialPoolSize, _audioSourcePrefab, Transform);
        if (_pool is null)
        {
            Logger.LogError("AudioSource is null!", ReportLogTag.Sounds);
        }
    }

    private void MapConfiguration()
    {
        var container = Engine.Resources.Resources.Load<ISoundConfigContainer>(ConfigPath);
        if (container is null)
        {
            Logger.LogError("Can't find SoundConfigContainer at path " + ConfigPath + "!", ReportLogTag.Sounds);
            return;
        }

        foreach (var config in container.Configs)
        {
            foreach (var item in config.Items)
            {
                // A kind listed in several configurations keeps the path of the last one.
                _kindConfigMap[item.Kind] = item.Path;
            }
        }

        _soundConfigContainer = container;
    }

    private void PreloadItem(SFXKind kind)
    {
        if (!_kindConfigMap.TryGetValue(kind, out var path))
        {
            Logger.LogError($"Can't find audio clip of kind '{kind}'.", ReportLogTag.Sounds);
            return;
        }

        if (_cachedSound.ContainsKey(kind))
        {
            // The clip is already held, so this only counts one more preload of it. The first
            // preload makes no entry here.
            _reusedSounds[kind] = _reusedSounds.GetValueOrDefault(kind) + 1;
            return;
        }

        // The kind is not cached until this routine ends. A play that comes earlier finds or loads
        // the clip by itself.
        RunOnHost(PreloadRoutine(kind, path));
    }

    private IEnumerator PreloadRoutine(SFXKind kind, string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Logger.LogError(kind + " " + path, ReportLogTag.Sounds);
            yield break;
        }

        var request = Engine.Resources.Resources.LoadAsync<AudioClip>(path);
        while (!request.IsDone)
        {
            yield return null;
        }

        if (request.Asset is { } clip)
        {
            _cachedSound[kind] = clip;
        }
        else
        {
            Logger.LogError("Can't find audio clip at path '" + path + "'!", ReportLogTag.Sounds);
        }
    }

    private IAudioPlayContext? StartKind(SFXKind kind, AudioGroup audioGroup, IAudioSettings? settings, TaskCompletionSource<IAudioPlayContext?>? done)
    {
        if (kind == SFXKind.None)
        {
            return null;
        }

        if (audioGroup == AudioGroup.Music)
        {
            // A music kind keeps its context until its playback releases it. Asking for it again
            // while it plays or is still fading out therefore starts nothing and does not restart
            // the track.
            if (_playContexts.ContainsKey(kind))
            {
                return null;
            }

            // With no music playing this is SFXKind.None, which never gets a context, so the call
            // does nothing. The zero duration ends the old track without a fade.
            Stop(_playingBackgroundMusic, 0f);
            _playingBackgroundMusic = kind;
        }

        if (!_playsLines.TryGetValue((kind, audioGroup), out var line))
        {
            line = PlaysLog + kind + " (" + audioGroup + ")";
            _playsLines[(kind, audioGroup)] = line;
        }

        Logger.LogDebug(line, ReportLogTag.Sounds);
        var context = new PlayContext(kind);
        _playContexts[kind] = context;
        var turnDown = settings?.TurnDownBackgroundMusic ?? false;
        Routine? routine;
        // A clip preloaded, or loaded by an earlier play, plays at once; only a first load waits in a routine of its own.
        if (_cachedSound.TryGetValue(kind, out var cachedClip)
            || (_kindConfigMap.TryGetValue(kind, out var loadedPath) && Engine.Resources.Resources.TryGetLoaded(loadedPath, out cachedClip) && cachedClip is not null))
        {
            // Here the playback owns the completion source and sets it in Release; on the loading
            // path below PlayKindRoutine keeps it.
            routine = Run(RentPlayback().ForKind(context, cachedClip, audioGroup, settings, turnDown, done));
        }
        else
        {
            routine = RunOnHost(PlayKindRoutine(context, audioGroup, settings, turnDown, done));
        }

        // A host that could not run the sound (none, or its object inactive) never ends it: its waiter ends here.
        if (routine is null || routine.IsDone)
        {
            // A sound that already ended inside the start call has set the result itself, and
            // TrySetResult then changes nothing.
            done?.TrySetResult(context);
        }

        return context;
    }

    private IEnumerator PlayKindRoutine(PlayContext context, AudioGroup audioGroup, IAudioSettings? settings, bool turnDown, TaskCompletionSource<IAudioPlayContext?>? done)
    {
        // The finally block ends the waiter on every way out: no path, no clip, an exception or
        // the normal end of the sound.
        try
        {
            var kind = context.Kind;
            // The cache is asked again at each run, since a preload may have stored the clip in
            // the meantime.
            var cached = _cachedSound.TryGetValue(kind, out var clip);
            if (!cached)
            {
                if (!_kindConfigMap.TryGetValue(kind, out var path))
                {
                    Logger.LogError($"Can't find audio clip of kind '{kind}'.", ReportLogTag.Sounds);
                    yield break;
                }

                // A clip another sound has loaded is taken at once; only a first load waits for its frame.
                if (!Engine.Resources.Resources.TryGetLoaded(path, out clip))
                {
                    var request = Engine.Resources.Resources.LoadAsync<AudioClip>(path);
                    while (!request.IsDone)
                    {
                        yield return null;
                    }

                    clip = request.Asset;
                }

                if (clip is null)
                {
                    Logger.LogError("Can't find audio clip at path '" + path + "'!", ReportLogTag.Sounds);
                    // No playback was started that could release the kind, so its context is
                    // removed here; otherwise music of this kind would be refused from now on.
                    ForgetKind(kind);
                    yield break;
                }
            }

            // The playback gets no completion source because the finally block below sets it. It
            // is stepped by hand inside this routine, so loading and playing form one routine for
            // the host.
            var play = RentPlayback().ForKind(context, clip!, audioGroup, settings, turnDown, null);
            while (play.MoveNext())
            {
                yield return play.Current;
            }
        }
        finally
        {
            done?.TrySetResult(context);
        }
    }

    // A playback the host did not run (none, or its object inactive) is free again at once.
    private static Routine? Run(SoundPlayback playback)
    {
        // The playback's previous routine object is handed over for reuse. This relies on the host
        // taking the first step before StartRoutine returns: a playback still not started after
        // the call is treated as one that will never run.
        var routine = GameUtils.Instance?.StartRoutine(playback, playback.Routine);
        playback.Routine = routine;
        playback.FreeIfNotStarted();
        return routine;
    }

    private SoundPlayback RentPlayback()
    {
        // The list grows to the largest number of sounds that were ever in use at once and does
        // not shrink.
        foreach (var playback in _playbacks)
        {
            if (playback.IsFree)
            {
                // It still counts as free until ForKind or ForClip takes it, so the caller must do
                // that before anything else can rent.
                return playback;
            }
        }

        var made = new SoundPlayback(this);
        _playbacks.Add(made);
        return made;
    }

    /// <summary>
    /// The duration must be above zero also because FadeOut divides by it. A source that has
    /// already gone silent needs no fade.
    /// </summary>
    private static bool CanFade(AudioSource source, float duration) => duration > 0f && source.Alive() && source.IsPlaying;

    private static IEnumerator FadeOut(AudioSource source, float duration, float target)
    {
        var elapsed = 0f;
        var start = source.Volume;
        while (elapsed < duration && source.Alive() && source.IsPlaying)
        {
            elapsed += Engine.Loop.Time.DeltaTime;
            // Moves linearly from the volume at the start of the fade: from 0.8 to 0 over 0.5
            // seconds, the volume after 0.25 is 0.8 - 0.8 * 0.5 = 0.4. The cap at 1 keeps a long
            // last frame from overshooting the target.
            source.Volume = start + ((target - start) * MathF.Min(elapsed / duration, 1f));
            yield return null;
        }
    }

    private void ForgetKind(SFXKind kind)
    {
        _playContexts.Remove(kind);
        // When one track replaces another, the new kind is already recorded before the old
        // playback ends, so only a matching kind may be cleared.
        if (_playingBackgroundMusic == kind)
        {
            _playingBackgroundMusic = SFXKind.None;
        }
    }

    private IEnumerator ReleaseScheduledRoutine()
    {
        // With this wait the routine cannot finish within the call that starts it, which would
        // clear _releaseRoutine before PlayScheduled has assigned it.
        yield return null;
        while (true)
        {
            // Runs backwards so that RemoveAt does not shift entries that are still to be checked.
            for (var i = _scheduledSources.Count - 1; i >= 0; i--)
            {
                var source = _scheduledSources[i];
                if (!source.Alive() || !source.IsPlaying)
                {
                    // A source destroyed elsewhere is only dropped from the list; it must not go
                    // back into the pool.
                    if (source.Alive())
                    {
                        source.Clip = null;
                        _pool?.Push(source);
                    }

                    _scheduledSources.RemoveAt(i);
                }
            }

            if (_scheduledSources.Count == 0)
            {
                _releaseRoutine = null;
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>
    /// One sound on a pooled source, run as a routine: it plays the clip until it ends or its context stops it, fades
    /// it out when asked, gives the source back and ends the sound's count, then waits free for the next sound.
    /// </summary>
    private sealed class SoundPlayback(AudioManager manager) : IEnumerator
    {
        private PlayContextBase? _context;
        /// <summary>
        /// Set only for a sound started by kind, and then the same object as _context. Step and
        /// Release choose the counters and registrations to update by it.
        /// </summary>
        private PlayContext? _kindContext;
        private AudioClip? _clip;
        private AudioGroup _group;
        private IAudioSettings? _settings;
        private bool _turnDown;
        private TaskCompletionSource<IAudioPlayContext?>? _done;
        /// <summary>
        /// The pool the source was popped from, kept because Restart may replace the manager's pool
        /// while the sound plays.
        /// </summary>
        private SimpleComponentPool<AudioSource>? _pool;
        private AudioSource? _source;
        private MusicDucking.DuckToken? _duck;
        private IEnumerator? _fade;
        /// <summary>
        /// Tells a playback that was merely taken from one that has run its first step. Clear
        /// leaves it alone, so it is still true after a sound that ended at once.
        /// </summary>
        private bool _started;

        public bool IsFree { get; private set; } = true;

        /// <summary>The routine the playback last ran in, reused for its next sound.</summary>
        public Routine? Routine { get; set; }

        public object? Current => null;

        public SoundPlayback ForKind(PlayContext context, AudioClip clip, AudioGroup group, IAudioSettings? settings, bool turnDown,
            TaskCompletionSource<IAudioPlayContext?>? done)
        {
            Take(context, clip, group, settings, turnDown);
            _kindContext = context;
            _done = done;
            return this;
        }

        public SoundPlayback ForClip(AudioClipPlayContext context, AudioClip clip, AudioGroup group, IAudioSettings? settings, bool turnDown)
        {
            Take(context, clip, group, settings, turnDown);
            return this;
        }

        public bool MoveNext()
        {
            // A finally block would not do here: while Step returns true the sound goes on and
            // must keep its source. An exception, for example from the settings, still gives
            // everything back before it reaches the host.
            try
            {
                if (Step())
                {
                    return true;
                }
            }
            catch
            {
                Release();
                throw;
            }

            Release();
            return false;
        }

        public void Reset() => throw new NotSupportedException("A sound's playback is not replayed");

        public void FreeIfNotStarted()
        {
            if (!_started)
            {
                Clear();
            }
        }

        private void Take(PlayContextBase context, AudioClip clip, AudioGroup group, IAudioSettings? settings, bool turnDown)
        {
            IsFree = false;
            _started = false;
            _context = context;
            _clip = clip;
            _group = group;
            _settings = settings;
            _turnDown = turnDown;
        }

        private bool Step()
        {
            if (!_started)
            {
                _started = true;
                // Counted before the pool is checked, because Release lowers the count even when
                // no source was found.
                if (_kindContext is { } kind)
                {
                    manager._playingInParallelKinds[kind.Kind] = manager._playingInParallelKinds.GetValueOrDefault(kind.Kind) + 1;
                }
                else if (_context is AudioClipPlayContext clip)
                {
                    manager._playingInParallelIds[clip.Id] = manager._playingInParallelIds.GetValueOrDefault(clip.Id) + 1;
                }

                _pool = manager._pool;
                if (_pool is null)
                {
                    return false;
                }

                // Stored in the field at once, so that Release can return the source if the
                // settings below throw.
                var source = _source = _pool.Pop();
                if (_settings is null)
                {
                    AudioSourceUtility.ApplyDefaultSettings(source, _clip, null);
                }
                else
                {
                    AudioSourceUtility.ApplySettings(source, _settings);
                }

                manager.ApplyAudioMixerGroup(_group, source);
                // ApplySettings is not given the clip, so it is set here for both branches.
                source.Clip = _clip;
                // Only effects turn the music down; a music sound with the same setting would
                // lower itself. The token is kept so that Release can end exactly this request.
                _duck = _turnDown && _group == AudioGroup.Sfx ? manager._ducking?.Begin() : null;
                source.Play();
            }

            var playing = _source!;
            if (_fade is null)
            {
                // The sound goes on while the source exists, is playing and its context allows it.
                // A clip that ran out and a stop request both fall through to the fade check.
                if (playing.Alive() && playing.IsPlaying && _context!.CanPlay)
                {
                    return true;
                }

                // Most sounds end without a fade: no fade routine is made for them.
                if (!CanFade(playing, _context!.FadeOutDuration))
                {
                    return false;
                }

                // Made once; later steps only advance it, so a further stop with another duration
                // does not change a fade under way.
                _fade = FadeOut(playing, _context.FadeOutDuration, 0f);
            }

            return _fade.MoveNext();
        }

        // Ends the sound whether it played, found no pool or threw, and frees the playback for the next one.
        private void Release()
        {
            if (_duck is { } token)
            {
                manager._ducking!.End(token);
            }

            // After a restart the pool was rebuilt and this source destroyed with the old one.
            if (_source is { } source && source.Alive() && ReferenceEquals(_pool, manager._pool))
            {
                // A sound stopped without a fade is still audible at this point. Removing the clip
                // keeps a pooled source from holding on to it after its group is unloaded.
                source.Stop();
                source.Clip = null;
                _pool!.Push(source);
            }

            if (_kindContext is { } kind)
            {
                manager._playingInParallelKinds[kind.Kind] = manager._playingInParallelKinds.GetValueOrDefault(kind.Kind) - 1;
                manager.ForgetKind(kind.Kind);
            }
            else if (_context is AudioClipPlayContext clip)
            {
                manager._playingInParallelIds[clip.Id] = manager._playingInParallelIds.GetValueOrDefault(clip.Id) - 1;
                manager._playAudioClipContexts.Remove(clip.Id);
            }

            // Copied because Clear empties the fields. Clear must come before the result is set:
            // the waiting code may run inside TrySetResult, start another sound and rent this same
            // playback, and a later Clear would wipe that sound.
            var done = _done;
            var context = _kindContext;
            Clear();
            done?.TrySetResult(context);
        }

        private void Clear()
        {
            // Drops the references to the finished sound. Routine stays for reuse, and the fields
            // not reset here are overwritten by Take.
            _context = null;
            _kindContext = null;
            _clip = null;
            _settings = null;
            _done = null;
            _pool = null;
            _source = null;
            _duck = null;
            _fade = null;
            IsFree = true;
        }
    }
}
