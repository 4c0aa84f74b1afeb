using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Scenes;
using GUI.Texts;
using Tools;
using Tools.Logs;

namespace Sorvane.Localization;

/// <summary>
/// What the translators' capture records beside a screenshot: the keys and texts of the localized texts on screen,
/// written as JSON to the persistent data folder, and the names it files them under.
/// </summary>
public static class Localizer
{
    /// <summary>The name of the active scene.</summary>
    public static string GetScenarioId() => SceneManager.GetActiveScene().Name;

    /// <summary>
    /// Writes "{persistent data folder}/{filename}.json" with the key and text of every localized text that is shown
    /// and has a key, under <paramref name="scenarioId"/> ({filename} taken as its cache key); returns the file's path, or
    /// none when the file cannot be written (logged).
    /// </summary>
    public static string? StoreActiveTextMetaData(string filename, string scenarioId)
    {
        var serializer = new OneSkySerializer();
        foreach (var text in EngineObject.FindObjectsOfType<LocalizedText>())
        {
            if (text.GameObject.ActiveInHierarchy && !string.IsNullOrEmpty(text.UniqueId))
            {
                serializer.AddString(text.UniqueId, text.TextValue ?? string.Empty);
            }
        }

        var path = string.Format(CultureInfo.InvariantCulture, "{0}/{1}.json", Engine.Device.Application.PersistentDataPath, Tools.ResourcesManagement.CachePaths.Key(filename));
        Logger.Log("Storing metadata to: " + path, ReportLogTag.Global);
        try
        {
            File.WriteAllText(path, serializer.SerializeData(scenarioId), new UTF8Encoding(false));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogError("The text metadata could not be written to " + path + ": " + e.Message, ReportLogTag.Localization);
            return null;
        }
    }

    /// <summary>The object's name below the names of its parents, joined by "/".</summary>
    public static string GetObjectFullHierarchyPath(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.Transform.Parent is { } parent ? GetObjectFullHierarchyPath(parent.GameObject) + "/" + obj.Name : obj.Name;
    }

    /// <summary>An id for the object from its hierarchy path: Base64 of the decimal text of the path's 32-bit FNV-1a hash.</summary>
    public static string GetUniqueId(GameObject obj)
    {
        var hash = unchecked((int)Fnv1a(GetObjectFullHierarchyPath(obj)));
        return Convert.ToBase64String(Encoding.UTF8.GetBytes(hash.ToString(CultureInfo.InvariantCulture)));
    }

    // Stable across runs and machines, unlike string.GetHashCode.
    private static uint Fnv1a(string text)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            hash = unchecked((hash ^ b) * 16777619u);
        }

        return hash;
    }
}
