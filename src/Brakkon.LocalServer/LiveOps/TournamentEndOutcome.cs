using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.LiveOps;

/// <summary>An end request's outcome: its status, the reply's "tournament" part once ended, and whether the player record changed.</summary>
internal sealed record TournamentEndOutcome(TournamentEndStatus Status, JsonObject? Tournament, bool Changed);
