namespace Brakkon.Testing.Content;

/// <summary>
/// A content overlay that empties the default content's sample live-ops events, for runs whose frames, taps or counts
/// their popups and icons would disturb; a caller that serves an event of its own writes its file after this.
/// </summary>
public static class QuietLiveOps
{
    private static readonly (LiveOpsFamilies Family, string File, string Empty)[] Files =
    [
        (LiveOpsFamilies.VillageDiscounts, "village-discounts.json", """{"discountEvents": []}"""),
        (LiveOpsFamilies.BetBoosts, "bet-boosts.json", """{"betEvents": []}"""),
        (LiveOpsFamilies.Missions, "missions.json", """{"events": []}"""),
        (LiveOpsFamilies.Tournaments, "tournaments.json", """{"tournaments": []}"""),
        (LiveOpsFamilies.Piggy, "piggy.json", """{"events": []}"""),
        (LiveOpsFamilies.Trails, "trails.json", """{"trailEvents": []}"""),
        (LiveOpsFamilies.BoardEvents, "board-events.json", """{"events": []}"""),
    ];

    /// <summary>Writes empty lists of <paramref name="families"/> into <paramref name="contentFolder"/> (made when missing) and returns the folder.</summary>
    public static string WriteTo(string contentFolder, LiveOpsFamilies families = LiveOpsFamilies.All)
    {
        var liveOps = Directory.CreateDirectory(Path.Combine(contentFolder, "liveops")).FullName;
        foreach (var (family, file, empty) in Files)
        {
            if (families.HasFlag(family))
            {
                File.WriteAllText(Path.Combine(liveOps, file), empty);
            }
        }

        return contentFolder;
    }

    /// <summary>Writes only the empty trail list, for runs that close the other samples' popups on their way.</summary>
    public static void KeepTrailOut(string contentFolder) => WriteTo(contentFolder, LiveOpsFamilies.Trails);
}
