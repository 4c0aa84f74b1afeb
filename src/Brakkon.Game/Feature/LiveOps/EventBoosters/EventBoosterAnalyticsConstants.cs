/*
 * Holds the strings sent by the booster analytics: two event names, then three values for the
 * badge event's status.
 */
namespace Feature.LiveOps.EventBoosters;

/// <summary>The booster analytics' event names and status values.</summary>
public static class EventBoosterAnalyticsConstants
{
    public const string WinAnimationOpened = "win_animation_opened";
    public const string BoosterBadgeDisplayed = "booster_badge_displayed";
    public const string Replaced = "replaced";
    public const string Pending = "pending";
    public const string Null = "null";
}
