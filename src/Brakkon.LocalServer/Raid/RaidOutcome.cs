using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Raid;

/// <summary>A strongbox open: the reply's "raid" part (applied now or replayed), or why it was refused.</summary>
internal sealed record RaidOutcome(JsonObject? Raid, bool Changed, string? Code, string? Message)
{
    public static RaidOutcome Applied(JsonObject raid) => new(raid, true, null, null);

    public static RaidOutcome Replayed(JsonObject raid) => new(raid, false, null, null);

    public static RaidOutcome Refused(string code, string message) => new(null, false, code, message);
}
