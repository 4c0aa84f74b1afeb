using Engine.Prefs;

namespace Brakkon.Utilities;

/// <summary>Booleans (as 1 and 0) and texts straight in the engine store, without the wrapper's save logic.</summary>
public static class PrefsUtility
{
    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    public static bool GetBool(string key) => PlayerPrefs.GetInt(key, 0) != 0;

    public static bool GetBool(string key, bool defaultValue) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) != 0;

    public static string GetString(string key, string defaultValue) => PlayerPrefs.GetString(key, defaultValue);

    public static void SetString(string key, string value) => PlayerPrefs.SetString(key, value);
}
