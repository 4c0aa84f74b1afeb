using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// Everything the server keeps about one player: the file under players/ holds exactly this. Optional members read
/// as null from a file take their defaults.
/// </summary>
internal sealed class PlayerRecord
{
    [JsonPropertyName("id")]
    public string Id { get; set; } = string.Empty;

    [JsonPropertyName("createdAt")]
    public long CreatedAt { get; set; }

    [JsonPropertyName("deviceIds")]
    public List<string> DeviceIds { get; set; } = [];

    [JsonPropertyName("facebookId")]
    public string? FacebookId { get; set; }

    [JsonPropertyName("appleId")]
    public string? AppleId { get; set; }

    [JsonPropertyName("language")]
    public string Language { get; set => field = value ?? "en"; } = "en";

    /// <summary>The player chose <see cref="Language"/> (the language route), so a login's language no longer replaces it.</summary>
    [JsonPropertyName("languageChosen")]
    public bool LanguageChosen { get; set; }

    [JsonPropertyName("appVersion")]
    public string? AppVersion { get; set; }

    [JsonPropertyName("birthday")]
    public string? Birthday { get; set; }

    [JsonPropertyName("ageGateStatus")]
    public string AgeGateStatus { get; set => field = value ?? AgeGate.NotShown; } = AgeGate.NotShown;

    [JsonPropertyName("blocked")]
    public int Blocked { get; set; }

    /// <summary>The update the login reply asks for: "none", "soft" or "force".</summary>
    [JsonPropertyName("appUpdateMethod")]
    public string AppUpdateMethod { get; set => field = value ?? "none"; } = "none";

    [JsonPropertyName("appUpdateURL")]
    public string AppUpdateUrl { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("config")]
    public Dictionary<string, string?> Config { get; set => field = value ?? new(StringComparer.Ordinal); } = new(StringComparer.Ordinal);

    [JsonPropertyName("device")]
    public Dictionary<string, string?> Device { get; set => field = value ?? new(StringComparer.Ordinal); } = new(StringComparer.Ordinal);

    /// <summary>The push token and advertiser id of the player's last notification registration.</summary>
    [JsonPropertyName("notifications")]
    public Dictionary<string, string?> Notifications { get; set => field = value ?? new(StringComparer.Ordinal); } = new(StringComparer.Ordinal);

    [JsonPropertyName("state")]
    public PlayerState State { get; set; } = new();

    /// <summary>The latest applied reward claims, oldest first, so a retried claim gets its reply again.</summary>
    [JsonPropertyName("claims")]
    public List<ClaimRecord> Claims { get; set => field = value ?? []; } = [];

    /// <summary>The ids of the village discounts the player has activated.</summary>
    [JsonPropertyName("liveOpsActivations")]
    public List<string> LiveOpsActivations { get; set => field = value ?? []; } = [];

    /// <summary>The ids of the board events the player has activated.</summary>
    [JsonPropertyName("boardEventActivations")]
    public List<string> BoardEventActivations { get; set => field = value ?? []; } = [];

    /// <summary>The mission events the player has activated, by event id.</summary>
    [JsonPropertyName("missionEvents")]
    public Dictionary<string, MissionEventRecord> MissionEvents { get; set => field = value ?? new(StringComparer.Ordinal); } = new(StringComparer.Ordinal);

    /// <summary>The player's picking game; none before the player first opens it.</summary>
    [JsonPropertyName("picking")]
    public PickingRecord? Picking { get; set; }

    /// <summary>The latest applied structure build; none before the first.</summary>
    [JsonPropertyName("lastUpgrade")]
    public UpgradeRecord? LastUpgrade { get; set; }

    /// <summary>The tutorial has reported its scripted raid as played.</summary>
    [JsonPropertyName("tutorialRaidDone")]
    public bool TutorialRaidDone { get; set; }

    /// <summary>The raid of the last raid spin; none before the first and after a later spin.</summary>
    [JsonPropertyName("raid")]
    public RaidRecord? Raid { get; set; }

    /// <summary>The platform receipts verified for the player, oldest first, so a receipt sent again grants nothing.</summary>
    [JsonPropertyName("receipts")]
    public List<ReceiptRecord> Receipts { get; set => field = value ?? []; } = [];

    /// <summary>The attack of the last attack spin; none before the first and after a later spin.</summary>
    [JsonPropertyName("attack")]
    public AttackRecord? Attack { get; set; }

    /// <summary>The player's part of the content's promotions, by promotion id.</summary>
    [JsonPropertyName("promotions")]
    public Dictionary<string, Promotions.PromotionProgress> Promotions { get; set => field = value ?? new(StringComparer.Ordinal); } = new(StringComparer.Ordinal);

    /// <summary>The coupons and sales the player holds; a coupon goes once used.</summary>
    [JsonPropertyName("storeEvents")]
    public StoreEventsRecord StoreEvents { get; set => field = value ?? new(); } = new();

    /// <summary>The bet boost boosters the player has claimed, as events with their times in milliseconds; listed with the slot's bet events.</summary>
    [JsonPropertyName("boosterEvents")]
    public System.Text.Json.Nodes.JsonArray BoosterEvents { get; set => field = value ?? []; } = [];

    /// <summary>The player's card collection and the cards sent to friends.</summary>
    [JsonPropertyName("cards")]
    public CardHoldings Cards { get; set => field = value ?? new(); } = new();

    /// <summary>The gifts between the player and its friends.</summary>
    [JsonPropertyName("gifts")]
    public GiftRecord Gifts { get; set => field = value ?? new(); } = new();

    /// <summary>The ids of the player's friends (players or bots); none means the content's friend bots.</summary>
    [JsonPropertyName("friendIds")]
    public List<string>? FriendIds { get; set; }

    /// <summary>The reward-link campaigns the player has claimed, each once.</summary>
    [JsonPropertyName("rewardLinksClaimed")]
    public List<string> RewardLinksClaimed { get; set => field = value ?? []; } = [];
    /// <summary>The tournaments the player has activated, by tournament id.</summary>
    [JsonPropertyName("tournaments")]
    public Dictionary<string, TournamentRecord> Tournaments { get; set => field = value ?? new(StringComparer.Ordinal); } = new(StringComparer.Ordinal);

    /// <summary>The trail events the player has activated, by event id.</summary>
    [JsonPropertyName("trails")]
    public Dictionary<string, TrailRecord> Trails { get; set => field = value ?? new(StringComparer.Ordinal); } = new(StringComparer.Ordinal);
}
