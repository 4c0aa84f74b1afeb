using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// The player's whole state, in the keys the client reads; feature-owned parts stay free-form JSON. Those parts read
/// as null take their defaults; the parts the rules need are checked by <see cref="StateValidation"/>.
/// </summary>
internal sealed class PlayerState
{
    [JsonPropertyName("serverTime")]
    public long ServerTime { get; set; }

    [JsonPropertyName("profileVersion")]
    public long ProfileVersion { get; set; }

    [JsonPropertyName("currencies")]
    public CurrenciesState Currencies { get; set; } = new();

    [JsonPropertyName("picking")]
    public PickingState Picking { get; set => field = value ?? new(); } = new();

    [JsonPropertyName("user")]
    public UserState User { get; set; } = new();

    [JsonPropertyName("refills")]
    public RefillsState Refills { get; set; } = new();

    [JsonPropertyName("pendingRewards")]
    public JsonArray PendingRewards { get; set => field = value ?? []; } = [];

    [JsonPropertyName("brakkon")]
    public BrakkonState? Brakkon { get; set; }

    [JsonPropertyName("village")]
    public VillageState Village { get; set; } = new();

    /// <summary>The counts of the gifts waiting in the inbox.</summary>
    [JsonPropertyName("gifts")]
    public InboxGiftsState Gifts { get; set => field = value ?? new(); } = new();

    [JsonPropertyName("gms")]
    public JsonObject Gms { get; set => field = value ?? []; } = [];

    [JsonPropertyName("piggy")]
    public PiggyState Piggy { get; set => field = value ?? new(); } = new();

    /// <summary>The player's standing in each activated tournament that still runs or awaits its end.</summary>
    [JsonPropertyName("tournaments")]
    public List<TournamentStanding> Tournaments { get; set => field = value ?? []; } = [];

    /// <summary>The unread village news, as the client reads the state.</summary>
    [JsonPropertyName("messages")]
    public JsonArray Messages { get; set => field = value ?? []; } = [];

    /// <summary>The news marked read, each flagged "read"; kept for the full news list.</summary>
    [JsonPropertyName("readMessages")]
    public JsonArray ReadMessages { get; set => field = value ?? []; } = [];

    /// <summary>The player's board game place; none until the first board request.</summary>
    [JsonPropertyName("board")]
    public BoardState? Board { get; set; }

    /// <summary>The loot board the last teleport opened; none before the first teleport.</summary>
    [JsonPropertyName("lootBoard")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public SideBoardState? LootBoard { get; set; }

    /// <summary>The boards of live-ops events, by event id; an event's board is made at its first request.</summary>
    [JsonPropertyName("liveOpsBoards")]
    public Dictionary<string, SideBoardState> LiveOpsBoards { get; set => field = value ?? []; } = [];

    /// <summary>Parts later features add; kept and sent back unchanged.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Extra { get; set; }
}
