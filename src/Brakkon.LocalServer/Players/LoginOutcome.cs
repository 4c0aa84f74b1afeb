using Brakkon.LocalServer.Api.Models;

namespace Brakkon.LocalServer.Players;

/// <summary>A login's result: the player logged in, or the accounts the player must choose between first.</summary>
internal sealed record LoginOutcome(LoginResponse? Reply, AccountConflictReply? Conflict);
