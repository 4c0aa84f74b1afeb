using Brakkon.LocalServer.Api.Models;

namespace Brakkon.LocalServer.Picking;

/// <summary>A picking request's result: the reply, or the refusal's status and message; and whether the player's record changed.</summary>
internal sealed record PickingOutcome(PickingReply? Reply, int Status, string? Message, bool Changed)
{
    public static PickingOutcome Refused(int status, string message) => new(null, status, message, false);
}
