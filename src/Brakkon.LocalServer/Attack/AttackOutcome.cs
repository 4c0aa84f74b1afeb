using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Attack;

/// <summary>A rocket: the reply's "attack" part (applied now or replayed), or why it was refused.</summary>
internal sealed record AttackOutcome(JsonObject? Attack, bool Changed, RefusalCode? Code, string? Message)
{
    public static AttackOutcome Applied(JsonObject attack) => new(attack, true, null, null);

    public static AttackOutcome Replayed(JsonObject attack) => new(attack, false, null, null);

    public static AttackOutcome Refused(RefusalCode code, string message) => new(null, false, code, message);
}
