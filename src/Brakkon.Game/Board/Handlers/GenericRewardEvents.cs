using Board.Models;
using Board.Views;
using General.GameRewards;
using General.GameRewards.Models;

namespace Board.Handlers;

/// <summary>
/// A generic reward or box event: its rewards read from the roll, and what it reports to the loot board (each collected
/// reward by name and value, each won pending reward's models with options by their sub-type, once each).
/// </summary>
public static class GenericRewardEvents
{
    public static void Track(BoardLootDirector? lootDirector, BoardRoll roll, RewardObject rewardObject)
    {
        ArgumentNullException.ThrowIfNull(roll);
        ArgumentNullException.ThrowIfNull(rewardObject);
        if (lootDirector is null)
        {
            return;
        }

        foreach (var reward in rewardObject.CollectedRewards ?? [])
        {
            lootDirector.TrackReward(reward.Name, reward.GetLongValue());
        }

        foreach (var id in rewardObject.PendingRewards ?? [])
        {
            if (roll.PlayerState?.PendingRewards?.FirstOrDefault(p => p.Id == id) is not { Value: { } models })
            {
                continue;
            }

            foreach (var model in models.Where(m => m?.ClientOptions is not null))
            {
                lootDirector.TrackReward(model.ClientOptions!.GetValueOrDefault(GameRewardsConstants.SubType), 1);
            }
        }
    }

    /// <summary>The event's "rewards" read as a reward object; an empty one when they are missing or unreadable.</summary>
    public static RewardObject Read(BoardRollEvent rollEvent)
    {
        ArgumentNullException.ThrowIfNull(rollEvent);
        try
        {
            return rollEvent.Data?["rewards"] is System.Text.Json.Nodes.JsonObject rewards
                ? System.Text.Json.JsonSerializer.Deserialize<RewardObject>(rewards) ?? new RewardObject()
                : new RewardObject();
        }
        catch (System.Text.Json.JsonException e)
        {
            Tools.Logs.Logger.LogError("[" + nameof(GenericRewardEvents) + "] The " + rollEvent.Type + " event's rewards cannot be read: " + e.Message, Tools.Logs.ReportLogTag.Board);
            return new RewardObject();
        }
    }
}
