namespace Brakkon.App.Tests;

/// <summary>A content overlay without the sample village discount, for full runs whose frames and taps its popup would cover.</summary>
internal static class QuietLiveOps
{
    /// <summary>Writes an empty discount list into <paramref name="contentFolder"/> (made when missing) and returns the folder.</summary>
    public static string WriteTo(string contentFolder)
    {
        var liveOps = Directory.CreateDirectory(Path.Combine(contentFolder, "liveops")).FullName;
        File.WriteAllText(Path.Combine(liveOps, "village-discounts.json"), """{"discountEvents": []}""");
        return contentFolder;
    }
}
