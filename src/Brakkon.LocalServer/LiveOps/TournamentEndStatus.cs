namespace Brakkon.LocalServer.LiveOps;

/// <summary>What an end request found: an unknown tournament, one still running, or one ended (now or before).</summary>
internal enum TournamentEndStatus
{
    Unknown,
    Running,
    Ended,
}
