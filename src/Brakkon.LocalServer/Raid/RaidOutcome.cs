using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Raid;

/// <summary>A strongbox open: the reply's "raid" part (applied now or replayed), or why it was refused.</summary>
internal sealed record RaidOutcome(JsonObject? Raid, bool Changed, RefusalCode? Code, string? Message)
{
    public static RaidOutcome Applied(JsonObject raid) => new(raid, true, null, null);

    public static RaidOutcome Replayed(JsonObject raid) => new(raid, false, null, null);

    public static RaidOutcome Refused(RefusalCode code, string message) => new(null, false, code, message);
}
