using Engine.Device;

namespace Engine.Prefs;

/// <summary>
/// The player preferences: small typed values by key, kept in "PlayerPrefs.json" in the persistent data folder.
/// Writes stay in memory until <see cref="Save"/>, which also runs when the application quits.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>The file name of the store inside <see cref="Application.PersistentDataPath"/>.</summary>
    public const string FileName = "PlayerPrefs.json";

    private static readonly object Gate = new();
    private static FilePrefsStore? _store;

    /// <summary>The file the preferences live in (opening the store if it is not open yet).</summary>
    public static string FilePath => Store.FilePath;

    private static FilePrefsStore Store
    {
        get
        {
            lock (Gate)
            {
                return _store ??= new FilePrefsStore(Path.Combine(Application.PersistentDataPath, FileName));
            }
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes unsaved changes to disk now; false (logged) when the file cannot be written.</summary>
    public static bool Save() => Store.Save();

    /// <summary>Saves and closes the open store; the next use reads the file again from the current data folder.</summary>
    public static void Close()
    {
        FilePrefsStore? store;
        lock (Gate)
        {
            store = _store;
            _store = null;
        }

        store?.Save();
    }

    /// <summary>Saves the store if one is open, without opening one.</summary>
    internal static void SaveIfOpen()
    {
        FilePrefsStore? store;
        lock (Gate)
        {
            store = _store;
        }

        store?.Save();
    }
}
