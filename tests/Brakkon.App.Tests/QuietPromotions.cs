namespace Brakkon.App.Tests;

/// <summary>A content overlay without the sample promotions, for store frames whose sections a store bundle above them would move.</summary>
internal static class QuietPromotions
{
    /// <summary>Writes a promotions document with every list empty into <paramref name="contentFolder"/> (made when missing) and returns the folder.</summary>
    public static string WriteTo(string contentFolder)
    {
        Directory.CreateDirectory(contentFolder);
        File.WriteAllText(Path.Combine(contentFolder, "promotions.json"), """
            {"promotions": [], "storePromotions": [], "timedPromotions": [], "endlessPromotions": [], "timedEndlessPromotions": [],
             "pickOfferPromotions": [], "timedPickOfferPromotions": [], "themes": [], "assetBundles": []}
            """);
        return contentFolder;
    }
}
