using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;
using Feature.Attack.Models;
using Feature.Raid.Models;
using General.GameRewards.Models;
using SlotMachine;
using Tools.Logs;

namespace Network.Spin.Models;

/// <summary>
/// The "slot" part of a spin reply: the reward code (which sets <see cref="RewardType"/>), the three reels (which set
/// <see cref="Reel1"/> to <see cref="Reel3"/>), the attack or raid data and the rewards.
/// </summary>
public sealed class SpinResultModel : BaseRewardResponse, IJsonOnDeserialized
{
    public const string ModelName = "SpinResultModel";
    public const string AmountMember = "amount";

    [ProcessWide("A lookup table filled once and only read")]
    private static readonly Dictionary<string, WinState> Codes = new(StringComparer.Ordinal)
    {
        ["NONE"] = WinState.None,
        ["GOLD"] = WinState.Gold,
        ["ATTACK"] = WinState.Attack,
        ["SHIELD"] = WinState.Shield,
        ["STEAL"] = WinState.Steal,
        ["SPINS"] = WinState.Spins,
        ["NOREWARD"] = WinState.NoReward,
        ["CHEST"] = WinState.Chest,
        ["MEGA_ATTACK"] = WinState.MegaAttack,
        ["DICE"] = WinState.Dice,
    };

    private string? _code;
    private int[]? _reels;

    [JsonPropertyName("code")]
    public string? Code
    {
        get => _code;
        set
        {
            _code = value;
            if (value is not null && Codes.TryGetValue(value, out var state))
            {
                RewardType = state;
                return;
            }

            Logger.LogError("Can't convert reward code '" + value + "'!", ReportLogTag.SlotMachine);
            RewardType = WinState.None;
        }
    }

    [JsonPropertyName("reels")]
    public int[]? Reels
    {
        get => _reels;
        set
        {
            _reels = value;
            if (value is null)
            {
                Logger.LogError("Reels array is null in '" + ModelName + "'!", ReportLogTag.SlotMachine);
                return;
            }

            if (value.Length != 3)
            {
                Logger.LogError($"Invalid reels count '{value.Length}' in '{ModelName}'!", ReportLogTag.SlotMachine);
                return;
            }

            (Reel1, Reel2, Reel3) = ((SlotSymbol)value[0], (SlotSymbol)value[1], (SlotSymbol)value[2]);
        }
    }

    [JsonPropertyName("attack")]
    public AttackModel? Attack { get; set; }

    [JsonPropertyName("raid")]
    public RaidModel? Raid { get; set; }

    /// <summary>
    /// The server's amount, from the member "amount" in any letter case (one in another case counts over the lower-case
    /// one); the slot reads it only for the spins a tutorial spin wins.
    /// </summary>
    [JsonPropertyName(AmountMember)]
    public int Amount { get; set; }

    /// <summary>The members no property names; an amount in another letter case is taken from them.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? OtherMembers { get; set; }

    [JsonIgnore]
    public WinState RewardType { get; private set; }

    [JsonIgnore]
    public SlotSymbol Reel1 { get; private set; }

    [JsonIgnore]
    public SlotSymbol Reel2 { get; private set; }

    [JsonIgnore]
    public SlotSymbol Reel3 { get; private set; }

    /// <summary>The collected amount of the reward kind the win state pays; 0 for the states that pay none.</summary>
    public long GetRewardAmount()
    {
        var kind = RewardType switch
        {
            WinState.Gold => General.GameRewards.Models.RewardType.Coins,
            WinState.Shield => General.GameRewards.Models.RewardType.Shields,
            WinState.Spins => General.GameRewards.Models.RewardType.Spins,
            WinState.Dice => General.GameRewards.Models.RewardType.Dice,
            _ => General.GameRewards.Models.RewardType.Undefined,
        };
        return kind == General.GameRewards.Models.RewardType.Undefined ? 0 : Reward?.GetCollectedRewardAmount(kind) ?? 0;
    }

    /// <summary>The result the reels show.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        foreach (var (name, value) in OtherMembers ?? [])
        {
            if (!string.Equals(name, AmountMember, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var amount))
            {
                Amount = amount;
            }
            else
            {
                Logger.LogError($"Invalid '{name}' in '{ModelName}': {value.GetRawText()}; the amount stays {Amount}", ReportLogTag.SlotMachine);
            }
        }
    }

    public SlotResult ToSlotResult() => new(Reel1, Reel2, Reel3, RewardType, GetRewardAmount());
}
