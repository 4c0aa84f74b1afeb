using System.Collections;
using Engine.Loop;
using Engine.Prefs;
using Engine.Routines;

namespace Data;

/// <summary>
/// The features' preferences over the engine store. Writes go through at once; the disk save they request runs late in
/// a frame (the file is written on the thread pool), at most every <see cref="SecondsBetweenSaves"/> of engine time, only
/// once the main manager exists and never inside a critical section (a button press, an attack). <see cref="Flush"/> writes at once.
/// </summary>
public sealed class PrefsWrapper : Singleton<PrefsWrapper>, IKeyValueStorage
{
    private const float DefaultCriticalSectionTimeoutTime = 10f;
    private const float DefaultSecondsBetweenSaves = 3f;

    /// <summary>How long a critical section opened by <see cref="StartCriticalSection"/> lasts at most.</summary>
    public static float CriticalSectionTimeoutTime = DefaultCriticalSectionTimeoutTime;

    /// <summary>Least engine time between two saves.</summary>
    public static float SecondsBetweenSaves = DefaultSecondsBetweenSaves;

    private static Func<bool> _mainManagerExists = static () => false;

    private bool _shouldSave;
    private float _lastSaveTime;
    private bool _spinCompletedThisFrame;
    private float _criticalSectionEndsAt = float.NaN;

    /// <summary>True while a critical section is open.</summary>
    public bool CriticalSection { get; set; }

    /// <summary>True when a spin completed in this frame (cleared late in every frame).</summary>
    public bool SpinCompletedThisFrame => _spinCompletedThisFrame;

    /// <summary>Engine time of the last save; 0 before the first.</summary>
    public float LastSaveTime => _lastSaveTime;

    /// <summary>Tells the wrapper how to see whether the main manager exists; the main manager installs it.</summary>
    public static void SetMainManagerProbe(Func<bool>? exists) => _mainManagerExists = exists ?? (static () => false);

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        CriticalSectionTimeoutTime = DefaultCriticalSectionTimeoutTime;
        SecondsBetweenSaves = DefaultSecondsBetweenSaves;
        SetMainManagerProbe(null);
    }

    public void GetValue(string key, int defaultValue, out int value) => value = PlayerPrefs.GetInt(key, defaultValue);

    public void GetValue(string key, float defaultValue, out float value) => value = PlayerPrefs.GetFloat(key, defaultValue);

    public void GetValue(string key, string defaultValue, out string value) => value = PlayerPrefs.GetString(key, defaultValue);

    public void SetValue(string key, int value, bool save)
    {
        PlayerPrefs.SetInt(key, value);
        _shouldSave |= save;
    }

    public void SetValue(string key, string value, bool save)
    {
        PlayerPrefs.SetString(key, value);
        _shouldSave |= save;
    }

    public void SetValue(string key, float value, bool save)
    {
        PlayerPrefs.SetFloat(key, value);
        _shouldSave |= save;
    }

    /// <summary>Requests a save; it runs in a later frame when <see cref="CanSave"/> allows.</summary>
    public void Save() => _shouldSave = true;

    public bool HasKey(string key) => PlayerPrefs.HasKey(key);

    public void RemoveKey(string key) => PlayerPrefs.DeleteKey(key);

    public long? Changes => FilePrefsStore.Changes;

    public void RemoveAll() => PlayerPrefs.DeleteAll();

    /// <summary>Saves the engine store now, whatever the save test says, and restarts the interval.</summary>
    public void Flush()
    {
        PlayerPrefs.Save();
        _lastSaveTime = Time.GameTime;
    }

    public void OnSpinComplete() => _spinCompletedThisFrame = true;

    /// <summary>Opens a critical section that closes itself <see cref="CriticalSectionTimeoutTime"/> seconds after the last open.</summary>
    public void StartCriticalSection()
    {
        CriticalSection = true;
        _criticalSectionEndsAt = Time.GameTime + CriticalSectionTimeoutTime;
    }

    public void StopCriticalSection()
    {
        CriticalSection = false;
        _criticalSectionEndsAt = float.NaN;
    }

    /// <summary>Opens a critical section for <paramref name="seconds"/>; a running 10-second timeout may still close it first.</summary>
    public void TimedCriticalSection(float seconds)
    {
        CriticalSection = true;
        StartRoutine(DelayedStopCriticalSection(seconds));
    }

    public bool CanSave()
    {
        if (!_mainManagerExists())
        {
            return false;
        }

        return Time.GameTime - _lastSaveTime >= SecondsBetweenSaves && !CriticalSection;
    }

    protected override void LateUpdate()
    {
        // The timeout of an open section is a time to pass, not a routine: a raid renews it every two seconds.
        if (Time.GameTime >= _criticalSectionEndsAt)
        {
            CriticalSection = false;
            _criticalSectionEndsAt = float.NaN;
        }

        // A request is never cleared: once asked for, saves keep coming at the interval for the rest of the run.
        if (_shouldSave && CanSave())
        {
            // Written off the frame thread: the snapshot and the file would otherwise be garbage in a frame of play.
            PlayerPrefs.SaveInBackground();
            _lastSaveTime = Time.GameTime;
        }

        _spinCompletedThisFrame = false;
    }

    private IEnumerator DelayedStopCriticalSection(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        StopCriticalSection();
    }
}
