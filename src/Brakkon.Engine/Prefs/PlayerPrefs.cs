using System.Runtime.CompilerServices;
using Engine.Device;
using Engine.Loop;

namespace Engine.Prefs;

/// <summary>
/// The player preferences: small typed values by key, kept in "PlayerPrefs.json" in the persistent data folder.
/// Writes stay in memory until <see cref="Save"/>, which also runs when the application quits. Each host opens its own
/// store, so a run sees what earlier runs saved and nothing they left unsaved.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>The file name of the store inside <see cref="Application.PersistentDataPath"/>.</summary>
    public const string FileName = "PlayerPrefs.json";

    /// <summary>The file the preferences live in (opening the store if it is not open yet).</summary>
    public static string FilePath => Saved().FilePath;

    private static FilePrefsStore Store([CallerMemberName] string member = "") => Run(member).Open();

    // Reads outside a run (a reset between runs builds its defaults from the preferences) see what the runs saved.
    private static FilePrefsStore Saved() =>
        EngineHost.Current?.State.Get<RunStore>().Open() ?? new FilePrefsStore(RunStore.FileOfDataFolder());

    public static int GetInt(string key, int defaultValue = 0) => Saved().GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store().SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Saved().GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store().SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Saved().GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store().SetString(key, value);

    public static bool HasKey(string key) => Saved().HasKey(key);

    public static void DeleteKey(string key) => Store().DeleteKey(key);

    public static void DeleteAll() => Store().DeleteAll();

    /// <summary>Writes unsaved changes to disk now; false (logged) when the file cannot be written. With no host running nothing is unsaved.</summary>
    public static bool Save() => EngineHost.Current?.State.Find<RunStore>()?.Current?.Save() ?? true;

    /// <summary>Writes unsaved changes to disk soon, on the thread pool (see <see cref="FilePrefsStore.SaveInBackground"/>); with no store open, nothing.</summary>
    public static void SaveInBackground() => EngineHost.Current?.State.Find<RunStore>()?.Current?.SaveInBackground();

    /// <summary>Waits for the current host's background save, if any, to end; false after <paramref name="timeout"/>.</summary>
    public static bool WaitForBackgroundSave(TimeSpan timeout) => EngineHost.Current?.State.Find<RunStore>()?.Current?.WaitForBackgroundSave(timeout) ?? true;

    /// <summary>
    /// Saves and closes the current host's store; the next use reads the file again from the current data folder. With no
    /// host running no store is open, so there is nothing to close.
    /// </summary>
    public static void Close() => EngineHost.Current?.State.Find<RunStore>()?.Close()?.Save();

    /// <summary>Saves the current host's store if one is open, without opening one.</summary>
    internal static void SaveIfOpen() => EngineHost.Current?.State.Find<RunStore>()?.Current?.Save();

    private static RunStore Run([CallerMemberName] string member = "") =>
        EngineHost.RequireCurrent(nameof(PlayerPrefs), member).State.Get<RunStore>();

    /// <summary>One host's open store, opened on first use.</summary>
    private sealed class RunStore
    {
        private readonly Lock _gate = new();
        private FilePrefsStore? _store;

        public static string FileOfDataFolder() => Path.Combine(Application.PersistentDataPath, FileName);

        public FilePrefsStore? Current
        {
            get
            {
                lock (_gate)
                {
                    return _store;
                }
            }
        }

        public FilePrefsStore Open()
        {
            lock (_gate)
            {
                return _store ??= new FilePrefsStore(FileOfDataFolder());
            }
        }

        public FilePrefsStore? Close()
        {
            lock (_gate)
            {
                var store = _store;
                _store = null;
                return store;
            }
        }
    }
}
