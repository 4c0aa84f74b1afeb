using System.Text;

namespace Brakkon.LocalServer.Content;

/// <summary>
/// Where a village's pictures lie: images/{folder}/structures/, the folder "village-{name}" in lower case with every
/// character other than a letter, a digit, ".", "_" or "-" as "_", so the client takes it as a cache folder name.
/// </summary>
internal static class VillageImages
{
    /// <summary>What the client drops from a record's address to reach the folder of its pictures.</summary>
    public const string RecordSuffix = ".zzz";

    public static string FolderOf(string villageName)
    {
        ArgumentNullException.ThrowIfNull(villageName);
        var folder = new StringBuilder("village-");
        foreach (var c in villageName.ToLowerInvariant())
        {
            folder.Append(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-' ? c : '_');
        }

        return folder.ToString();
    }
}
