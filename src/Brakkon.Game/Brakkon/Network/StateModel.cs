using System.Text.Json.Serialization;
using ActionRules;
using Brakkon.Network.Models;
using Feature.GMS;
using Feature.PiggyBank;
using Feature.Tournaments;
using General.GameRewards.Models;
using Island;
using PickingGame;
using Social;

namespace Brakkon.Network;

/// <summary>
/// The player's whole state as every game reply carries it. Parsed on a worker thread, then only read and changed on
/// the main thread. A key the reply lacks leaves the constructor's value (an empty picking part, otherwise none or 0).
/// </summary>
public sealed class StateModel
{
    /// <summary>The server's clock when it made this state, Unix milliseconds (UTC).</summary>
    [JsonPropertyName("serverTime")]
    public long ServerTime { get; set; }

    /// <summary>Changes when the profile changed elsewhere, for example on another device.</summary>
    [JsonPropertyName("profileVersion")]
    public long ProfileVersion { get; set; }

    [JsonPropertyName("currencies")]
    public CurrenciesModel? Currencies { get; set; }

    [JsonPropertyName("picking")]
    public PickingStateModel? Picking { get; set; } = new();

    [JsonPropertyName("user")]
    public UserModel? User { get; set; }

    [JsonPropertyName("refills")]
    public RefillsModel? Refills { get; set; }

    [JsonPropertyName("pendingRewards")]
    [JsonConverter(typeof(PendingRewardListConverter))]
    public List<PendingReward>? PendingRewards { get; set; }

    /// <summary>The king of coins: the player whose coins the next raid targets.</summary>
    [JsonPropertyName("brakkon")]
    public BrakkonModel? Brakkon { get; set; }

    [JsonPropertyName("village")]
    public VillageModel? Village { get; set; }

    [JsonPropertyName("gifts")]
    public InboxGiftsModel? InboxGifts { get; set; }

    [JsonPropertyName("gms")]
    public GMSStateModel? Gms { get; set; }

    [JsonPropertyName("piggy")]
    public PiggyBankStateResponse? PiggyBank { get; set; }

    [JsonPropertyName("tournaments")]
    public TournamentStateInfo[]? TournamentStatenfos { get; set; }

    /// <summary>The unread village-news messages.</summary>
    [JsonPropertyName("messages")]
    public ActionMessageData[]? MessageData { get; set; }

    /// <summary>Puts a scripted king of coins into the state (the tutorial replays such states).</summary>
    public void SetBrakkon(LeaderData? leaderData)
    {
        Brakkon ??= new BrakkonModel();
        Brakkon.SetFromLeaderDataForTutorial(leaderData);
    }
}
