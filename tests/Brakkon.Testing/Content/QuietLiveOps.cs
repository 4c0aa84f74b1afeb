namespace Brakkon.Testing.Content;

/// <summary>
/// A content overlay that empties the default content's sample live-ops events, for runs whose frames, taps or counts
/// their popups and icons would disturb; a caller that serves an event of its own writes its file after this.
/// </summary>
public static class QuietLiveOps
{
    private static readonly (LiveOpsFamilies Family, string File, string Empty)[] Files =
    [
        (LiveOpsFamilies.VillageDiscounts, "liveops/village-discounts.json", """{"discountEvents": []}"""),
        (LiveOpsFamilies.BetBoosts, "liveops/bet-boosts.json", """{"betEvents": []}"""),
        (LiveOpsFamilies.Missions, "liveops/missions.json", """{"events": []}"""),
        (LiveOpsFamilies.Tournaments, "liveops/tournaments.json", """{"tournaments": []}"""),
        (LiveOpsFamilies.Piggy, "liveops/piggy.json", """{"events": []}"""),
        (LiveOpsFamilies.Trails, "liveops/trails.json", """{"trailEvents": []}"""),
        (LiveOpsFamilies.BoardEvents, "liveops/board-events.json", """{"events": []}"""),
        (LiveOpsFamilies.Jokers, "cards/jokers.json", """{"events": []}"""),
        (LiveOpsFamilies.GoldenTrades, "cards/golden-trades.json", """{"events": []}"""),
    ];

    /// <summary>Writes empty lists of <paramref name="families"/> into <paramref name="contentFolder"/> (made when missing) and returns the folder.</summary>
    public static string WriteTo(string contentFolder, LiveOpsFamilies families = LiveOpsFamilies.All)
    {
        foreach (var (family, file, empty) in Files)
        {
            if (families.HasFlag(family))
            {
                var path = Path.Combine(contentFolder, file);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, empty);
            }
        }

        return contentFolder;
    }

    /// <summary>Writes only the empty trail list, for runs that close the other samples' popups on their way.</summary>
    public static void KeepTrailOut(string contentFolder) => WriteTo(contentFolder, LiveOpsFamilies.Trails);
}
