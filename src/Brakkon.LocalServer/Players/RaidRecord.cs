using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// The raid a spin won and has not yet finished: its bet, the king it robs and which strongboxes stood open. Once one
/// strongbox is opened the reply's "raid" part is kept, so a retry of that open gets it again.
/// </summary>
internal sealed class RaidRecord
{
    [JsonPropertyName("bet")]
    public int Bet { get; set; } = 1;

    [JsonPropertyName("kingId")]
    public string KingId { get; set => field = value ?? string.Empty; } = string.Empty;

    /// <summary>The king's coins when the raid was won, before the bet.</summary>
    [JsonPropertyName("raidAmount")]
    public long RaidAmount { get; set; }

    [JsonPropertyName("safes")]
    public List<bool> Safes { get; set => field = value ?? []; } = [];

    /// <summary>The strongbox opened; none until the raid's one open.</summary>
    [JsonPropertyName("opened")]
    public int? Opened { get; set; }

    [JsonPropertyName("raid")]
    public JsonObject? Raid { get; set; }
}
