/*
 * Checks a timed tile's lifetime in two steps, first the formatting of a time span as text, then
 * the reading of "expiresAt" against a clock passed in as a delegate.
 */
using System.Text.Json.Nodes;
using Board.Models;

namespace Brakkon.Game.Tests.Board;

/// <summary>A timed tile's expiry read from its state, and the countdown text it shows.</summary>
public sealed class TileLifetimePropertyTests
{
    /// <summary>
    /// Hours are a running total and do not roll over into days, so 360000 seconds reads 100:00:00,
    /// and a negative span reads as zero.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(360000, "100:00:00")]
    [InlineData(18189, "05:03:09")]
    [InlineData(59, "00:00:59")]
    [InlineData(0, "00:00:00")]
    [InlineData(-5, "00:00:00")]
    public void The_countdown_text_reads_total_hours_minutes_and_seconds(int secondsLeft, string expected) =>
        Assert.Equal(expected, TileLifetimeProperty.FormatLifetime(TimeSpan.FromSeconds(secondsLeft)));

    [Theory]
    [InlineData("{\"expiresAt\":10500}", true, 500L, false)]
    [InlineData("{\"expiresAt\":\"10500\"}", true, 500L, false)]
    [InlineData("{\"expiresAt\":10000}", true, 0L, true)]
    [InlineData("{\"expiresAt\":null}", false, 0L, true)]
    [InlineData("{\"expiresAt\":\"soon\"}", false, 0L, true)]
    [InlineData("{}", false, 0L, true)]
    public void The_expiry_is_read_from_the_state_and_measured_on_the_server_clock(string state, bool valid, long leftMilliseconds, bool expired)
    {
        // The clock stands at 10000, so an expiry of 10500 leaves 500 ms, while one of exactly
        // 10000 has already expired. An unreadable expiry is invalid, has no time left and also
        // counts as expired.
        var lifetime = new TileLifetimeProperty(JsonNode.Parse(state) as JsonObject, () => 10000L);

        Assert.Equal(valid, lifetime.IsValidProperty);
        Assert.Equal(TimeSpan.FromMilliseconds(leftMilliseconds), lifetime.LifeTime);
        Assert.Equal(expired, lifetime.IsExpired);
    }
}
