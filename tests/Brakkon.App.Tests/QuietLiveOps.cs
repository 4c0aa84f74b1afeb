namespace Brakkon.App.Tests;

/// <summary>A content overlay without the sample village discount, bet boost, slot mission, tournament and piggy bank, for full runs whose frames and taps their popups would cover.</summary>
internal static class QuietLiveOps
{
    /// <summary>Writes empty discount, bet boost, mission event, tournament and piggy bank lists into <paramref name="contentFolder"/> (made when missing) and returns the folder.</summary>
    public static string WriteTo(string contentFolder)
    {
        var liveOps = Directory.CreateDirectory(Path.Combine(contentFolder, "liveops")).FullName;
        File.WriteAllText(Path.Combine(liveOps, "village-discounts.json"), """{"discountEvents": []}""");
        File.WriteAllText(Path.Combine(liveOps, "bet-boosts.json"), """{"betEvents": []}""");
        File.WriteAllText(Path.Combine(liveOps, "missions.json"), """{"events": []}""");
        File.WriteAllText(Path.Combine(liveOps, "tournaments.json"), """{"tournaments": []}""");
        File.WriteAllText(Path.Combine(liveOps, "piggy.json"), """{"events": []}""");
        File.WriteAllText(Path.Combine(liveOps, "trails.json"), """{"trailEvents": []}""");
        return contentFolder;
    }

    /// <summary>Writes only the empty trail list, for runs that close the other samples' popups on their way.</summary>
    public static void KeepTrailOut(string contentFolder) =>
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(contentFolder, "liveops")).FullName, "trails.json"), """{"trailEvents": []}""");
}
