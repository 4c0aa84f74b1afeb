using Engine.Device;
using Engine.Prefs;

namespace Sorvane.Data;

/// <summary>The file-backed store the thread-safe wrappers share: "SafePrefs.json" in the persistent data folder.</summary>
internal static class SharedPrefsStore
{
    public const string FileName = "SafePrefs.json";

    private static readonly Lazy<FilePrefsStore> Store = new(static () => new FilePrefsStore(Path.Combine(Application.PersistentDataPath, FileName)));

    public static FilePrefsStore Instance => Store.Value;
}
