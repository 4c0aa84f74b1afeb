using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// A tree of groups under "Master" with exposed volume parameters in decibels and snapshots.
/// A value set with <see cref="SetFloat"/> overrides snapshots for that parameter until <see cref="ClearFloat"/>.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterGroupName = "Master";
    public const string MusicGroupName = "Music";
    public const string SfxGroupName = "Sfx";
    public const string MasterVolumeParameter = "MasterVolume";
    public const string MusicVolumeParameter = "MusicVolume";
    public const string SfxVolumeParameter = "SfxVolume";
    public const string DefaultSnapshotName = "Snapshot";

    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, Exposed> _exposed = new(StringComparer.Ordinal);
    private readonly List<AudioMixerSnapshot> _snapshots = [];
    private Transition _transition;

    public AudioMixer(string name)
    {
        Name = name;
        Master = new AudioMixerGroup(this, MasterGroupName, null);
        _groups.Add(Master);
        _snapshots.Add(new AudioMixerSnapshot(this, DefaultSnapshotName));
        CurrentSnapshot = _snapshots[0];
        AudioSettings.Register(this);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IReadOnlyList<AudioMixerSnapshot> Snapshots => _snapshots;

    /// <summary>The snapshot moved to last (the default one at first).</summary>
    public AudioMixerSnapshot CurrentSnapshot { get; private set; }

    /// <summary>The game's mixer: Master with Music and Sfx, exposing "MasterVolume", "MusicVolume" and "SfxVolume" at 0 dB.</summary>
    public static AudioMixer CreateDefault(string name = "MainMixer")
    {
        var mixer = new AudioMixer(name);
        mixer.ExposeVolume(MasterVolumeParameter, mixer.Master);
        mixer.ExposeVolume(MusicVolumeParameter, mixer.AddGroup(MusicGroupName));
        mixer.ExposeVolume(SfxVolumeParameter, mixer.AddGroup(SfxGroupName));
        return mixer;
    }

    /// <summary>Adds a group under <paramref name="parent"/> (Master when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        _groups.Add(group);
        return group;
    }

    /// <summary>Exposes the volume of <paramref name="group"/> as a parameter; every snapshot starts with its current level.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (group.AudioMixer != this)
        {
            throw new ArgumentException($"group '{group.Path}' belongs to mixer '{group.AudioMixer.Name}', not '{Name}'", nameof(group));
        }

        _exposed[parameter] = new Exposed(group);
        foreach (var snapshot in _snapshots)
        {
            if (!snapshot.Values.ContainsKey(parameter))
            {
                snapshot.Set(parameter, group.VolumeDecibels);
            }
        }
    }

    /// <summary>Adds a snapshot holding the exposed parameters' current values.</summary>
    public AudioMixerSnapshot AddSnapshot(string name)
    {
        var snapshot = new AudioMixerSnapshot(this, name);
        foreach (var (parameter, exposed) in _exposed)
        {
            snapshot.Set(parameter, exposed.Group.VolumeDecibels);
        }

        _snapshots.Add(snapshot);
        return snapshot;
    }

    public AudioMixerSnapshot? FindSnapshot(string name) => _snapshots.Find(s => s.Name == name);

    /// <summary>Groups whose path ends with <paramref name="subPath"/> (a name or "Parent/Name"), root first.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        if (string.IsNullOrEmpty(subPath))
        {
            return [.. _groups];
        }

        return [.. _groups.Where(g => g.Path == subPath || g.Path.EndsWith("/" + subPath, StringComparison.Ordinal))];
    }

    /// <summary>Sets an exposed parameter in decibels; false (and a log line) when no such parameter is exposed.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!_exposed.TryGetValue(parameter, out var exposed))
        {
            EngineLog.LogWarning($"mixer '{Name}' has no exposed parameter '{parameter}'");
            return false;
        }

        exposed.Override = float.IsNaN(value) ? Decibels.Silence : value;
        exposed.Group.VolumeDecibels = exposed.Override.Value;
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false when no such parameter is exposed.</summary>
    public bool GetFloat(string parameter, out float value)
    {
        if (_exposed.TryGetValue(parameter, out var exposed))
        {
            value = exposed.Group.VolumeDecibels;
            return true;
        }

        value = 0f;
        return false;
    }

    /// <summary>Hands a parameter back to the snapshots.</summary>
    public bool ClearFloat(string parameter)
    {
        if (!_exposed.TryGetValue(parameter, out var exposed))
        {
            return false;
        }

        exposed.Override = null;
        exposed.Group.VolumeDecibels = CurrentSnapshot.Values.GetValueOrDefault(parameter, 0f);
        return true;
    }

    /// <summary>Moves the parameters that are not overridden to the snapshot's values, linearly in decibels.</summary>
    public void TransitionTo(AudioMixerSnapshot snapshot, float timeToReach)
    {
        if (snapshot.AudioMixer != this)
        {
            throw new ArgumentException($"snapshot '{snapshot.Name}' belongs to mixer '{snapshot.AudioMixer.Name}', not '{Name}'", nameof(snapshot));
        }

        foreach (var exposed in _exposed.Values)
        {
            exposed.From = exposed.Group.VolumeDecibels;
        }

        CurrentSnapshot = snapshot;
        AudioSettings.Register(this);
        _transition = new Transition(Math.Max(0f, timeToReach), 0f, true);
        Advance(0f);
    }

    /// <summary>Advances a snapshot transition; the audio system calls it once per frame with real time.</summary>
    public void Advance(float unscaledDeltaTime)
    {
        if (!_transition.Running)
        {
            return;
        }

        var elapsed = _transition.Elapsed + unscaledDeltaTime;
        var t = _transition.Duration <= 0f ? 1f : Math.Clamp(elapsed / _transition.Duration, 0f, 1f);
        foreach (var (parameter, exposed) in _exposed)
        {
            if (exposed.Override is null && CurrentSnapshot.Values.TryGetValue(parameter, out var target))
            {
                exposed.Group.VolumeDecibels = exposed.From + ((target - exposed.From) * t);
            }
        }

        _transition = _transition with { Elapsed = elapsed, Running = t < 1f };
    }

    private sealed class Exposed(AudioMixerGroup group)
    {
        public AudioMixerGroup Group { get; } = group;

        public float? Override { get; set; }

        public float From { get; set; }
    }

    private readonly record struct Transition(float Duration, float Elapsed, bool Running);
}
