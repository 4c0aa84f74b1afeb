using System.Globalization;
using Analytics;
using Tools;

namespace General;

/// <summary>Measures the time the app spent in the background and reports each return.</summary>
public static class AppPauseHandler
{
    public const string ReturnFromBackgroundEvent = "return_from_background";

    /// <summary>The last move to the background, UTC; none at start and after a return.</summary>
    public static DateTime? pauseTime { get; private set; }

    /// <summary>The last return, UTC.</summary>
    public static DateTime? resumeTime { get; private set; }

    public static void ResetPauseData()
    {
        pauseTime = null;
        resumeTime = null;
    }

    public static void OnPause(DateTime utcNow) => pauseTime = utcNow;

    /// <summary>
    /// A return after a recorded pause: tracks "return_from_background" with the seconds away; "duration" and
    /// "resume_time" both carry the moment of the move to the background, in Unix milliseconds.
    /// </summary>
    public static void OnResume(DateTime utcNow)
    {
        if (pauseTime is not { } paused)
        {
            return;
        }

        resumeTime = utcNow;
        var pausedAt = Utils.DateTimeToUnixTime(paused).ToString("F0", CultureInfo.InvariantCulture);
        var parameters = new Dictionary<string, string>
        {
            ["duration"] = pausedAt,
            ["resume_time"] = pausedAt,
            ["background_time_seconds"] = (utcNow - paused).TotalSeconds.ToString(CultureInfo.InvariantCulture),
        };
        pauseTime = null;
        AnalyticsManager.Instance?.Track(ReturnFromBackgroundEvent, parameters);
    }
}
