namespace Feature.Trails.Player;

/// <summary>Where the next stretch of a flight ends.</summary>
public static class TrailsFlightWaypoint
{
    /// <summary>
    /// The target once it is laid; otherwise the tile <paramref name="keepAhead"/> before the last laid one, so chunks
    /// keep coming ahead. The result always lies after the shown tile and not past the target: with few tiles laid
    /// ahead the flight goes to the last laid tile (or the next one) instead of turning back.
    /// </summary>
    public static int Next(int shown, int target, int lastLaid, int keepAhead)
    {
        var next = lastLaid >= target ? target : lastLaid - keepAhead;
        if (next <= shown)
        {
            next = Math.Max(lastLaid, shown + 1);
        }

        return Math.Min(next, target);
    }
}
