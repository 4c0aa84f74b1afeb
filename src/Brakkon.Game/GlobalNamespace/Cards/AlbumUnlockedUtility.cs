using System.Text.Json;
using Brakkon.Utilities;
using Tools.Logs;

/// <summary>
/// The albums the player is yet to be told about, kept under "should_see_album_unlocked" as positions in the albums
/// list: "None" (or no key) when there are none.
/// </summary>
public static class AlbumUnlockedUtility
{
    public const string ShouldSeeAlbumUnlockedKey = "should_see_album_unlocked";
    public const string None = "None";

    /// <summary>Writes the positions; an empty list writes nothing, so positions not yet shown stay.</summary>
    public static void SaveListOfAlbumsIndices(IReadOnlyList<int> indices)
    {
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Count > 0)
        {
            PrefsUtility.SetString(ShouldSeeAlbumUnlockedKey, JsonSerializer.Serialize(indices.ToArray()));
        }
    }

    /// <summary>The stored positions; none for "None", and none (logged) for a text that is not a list of numbers.</summary>
    public static List<int>? GetListOfAlbumsIndices()
    {
        var text = PrefsUtility.GetString(ShouldSeeAlbumUnlockedKey, None);
        if (text == None || string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<List<int>>(text);
        }
        catch (JsonException e)
        {
            Logger.LogError("[" + nameof(AlbumUnlockedUtility) + "] The stored albums to announce are no list (" + e.Message + "); none is announced", ReportLogTag.Global);
            return null;
        }
    }

    public static void ResetListOfAlbumsIndices() => PrefsUtility.SetString(ShouldSeeAlbumUnlockedKey, None);
}
