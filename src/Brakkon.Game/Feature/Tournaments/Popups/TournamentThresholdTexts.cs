/*
 * Turns a tournament controller's numbers into culture-independent digits for the how-to-join
 * windows, which put them into the {0} of the texts whose keys and defaults stand here.
 */
using System.Globalization;

namespace Feature.Tournaments.Popups;

/// <summary>The texts both how-to-join windows share: the player's score and the points that join the leaderboard.</summary>
public static class TournamentThresholdTexts
{
    public const string ScoreKey = "tournaments_howto_popup_score";
    public const string ScoreDefault = "Your score: {0} <sprite=0>";
    public const string MinimumKey = "tournaments_howto_popup_minimum";
    public const string MinimumDefault = "Get {0} <sprite=0> to Join!";
    public const string StartPlayingKey = "tournaments_howto_popup_start_playing";
    public const string StartPlayingDefault = "Start playing to collect <sprite=0>";

    /// <summary>
    /// A missing controller or state reads as "0", so the text can be built before there is any
    /// standing.
    /// </summary>
    public static string Score(ITournamentController? controller) => (controller?.StateInfo?.Points ?? 0L).ToString(CultureInfo.InvariantCulture);

    public static string Minimum(ITournamentController? controller) => (controller?.Info?.PointsToPass ?? 0).ToString(CultureInfo.InvariantCulture);
}
