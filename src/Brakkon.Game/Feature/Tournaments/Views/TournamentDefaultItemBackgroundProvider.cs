/*
 * Loads the pinned leaderboard row's configuration in the constructor and keeps it, so that later
 * reads of DefaultBackground cost no further load.
 */
using Engine.Rendering;
using Engine.Resources;
using Tools.Logs;

namespace Feature.Tournaments.Views;

/// <summary>Reads the pinned row's background from the built-in <see cref="TournamentCurrentUserViewConfiguration"/> once, when made.</summary>
public sealed class TournamentDefaultItemBackgroundProvider : ITournamentDefaultItemBackgroundProvider
{
    private readonly TournamentCurrentUserViewConfiguration? _userViewConfig;

    public TournamentDefaultItemBackgroundProvider()
    {
        _userViewConfig = Resources.Load<TournamentCurrentUserViewConfiguration>(TournamentCurrentUserViewConfiguration.ResourceName);
        // One test covers both a missing configuration and one without an image; it only logs, so
        // construction goes on and DefaultBackground then returns null.
        if (_userViewConfig?.DefaultTournamentUserImage is null)
        {
            Logger.LogError("[TournamentDefaultItemBackgroundProvider] _userViewConfig is null or its config is null", ReportLogTag.Tournaments);
        }
    }

    public Sprite? DefaultBackground => _userViewConfig?.DefaultTournamentUserImage;
}
