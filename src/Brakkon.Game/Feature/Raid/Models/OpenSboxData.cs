using General.GameRewards.Models;
using Tools.Logs;

namespace Feature.Raid.Models;

/// <summary>The opened strongbox as the raid reply told it: coins (already times the bet), spins, or a chest.</summary>
public sealed class OpenSboxData(int strongboxId, PendingReward? chestRewardObject, long cashFound, bool spinsWined, int spinsAmountWined)
{
    public const string SubTypeOption = "subType";

    public int StrongboxId { get; } = strongboxId;

    public PendingReward? ChestRewardObject { get; } = chestRewardObject;

    public long CashFound { get; } = cashFound;

    public bool SpinsWined { get; } = spinsWined;

    public int SpinsAmountWined { get; } = spinsAmountWined;

    public bool HasContainer => ChestRewardObject is not null;

    /// <summary>
    /// Reads the reply: the last collected coins and spins count; the first pending id names the chest among the state's
    /// pending rewards. A reward type the reader does not know is logged and skipped; no reply reads as an empty strongbox.
    /// </summary>
    public static OpenSboxData From(int strongboxId, RaidTargetResponseData? reply)
    {
        long coins = 0;
        var spins = 0;
        var reward = reply?.Raid?.Reward;
        foreach (var collected in reward?.CollectedRewards ?? [])
        {
            switch (collected?.RewardType)
            {
                case RewardType.Coins:
                    coins = collected.GetLongValue();
                    break;
                case RewardType.Spins:
                    spins = (int)Math.Clamp(collected.GetLongValue(), 0, int.MaxValue);
                    break;
                case RewardType.Undefined:
                    Logger.LogError("RaidManager. Can't parse reward type for " + collected.Name, ReportLogTag.Raid);
                    break;
            }
        }

        PendingReward? chest = null;
        if (reward?.PendingRewards is [{ Length: > 0 } firstId, ..])
        {
            chest = reply?.State?.PendingRewards?.FirstOrDefault(pending => pending?.Id == firstId);
        }

        return new OpenSboxData(strongboxId, chest, coins, spins > 0, spins);
    }

    /// <summary>The "subType" of the chest's first container; empty without a chest, a container or the option.</summary>
    public string GetChestType() =>
        ChestRewardObject?.Value?.FirstOrDefault(model => model?.GetIsContainer() == true)?.ClientOptions?.GetValueOrDefault(SubTypeOption) ?? string.Empty;
}
