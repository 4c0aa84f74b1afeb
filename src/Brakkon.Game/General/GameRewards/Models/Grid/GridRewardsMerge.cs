using System.Globalization;

namespace General.GameRewards.Models.Grid;

/// <summary>The walk both grid variants share: containers keep a cell each, every other kind one cell with its summed amount.</summary>
internal static class GridRewardsMerge
{
    /// <summary>The value text as a 64-bit integer, 0 when it is not one.</summary>
    public static long GetRewardAmount(RewardModel reward) =>
        long.TryParse(reward.ValueText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount) ? amount : 0;

    public static List<T> Merge<T>(IReadOnlyList<RewardModel> rewards, int maxCellCount, Func<RewardModel, T> containerCell,
        Func<RewardModel, long, T> mergedCell)
    {
        var result = new List<T>();
        var mergedKinds = new HashSet<string>(StringComparer.Ordinal);
        foreach (var reward in rewards)
        {
            if (result.Count >= maxCellCount)
            {
                break;
            }

            if (reward.GetIsContainer())
            {
                result.Add(containerCell(reward));
            }
            else if (TryMerge(reward, rewards, mergedKinds, out var sum))
            {
                result.Add(mergedCell(reward, sum));
            }
        }

        return result;
    }

    /// <summary>False when the reward's kind already has its cell; otherwise the sum of that kind over the whole list.</summary>
    public static bool TryMerge(RewardModel reward, IReadOnlyList<RewardModel> rewards, HashSet<string> mergedKinds, out long sum)
    {
        var kind = reward.GetTypeOrSubType();
        sum = 0;
        if (!mergedKinds.Add(kind))
        {
            return false;
        }

        foreach (var other in rewards)
        {
            if (other.GetTypeOrSubType() == kind)
            {
                sum += GetRewardAmount(other);
            }
        }

        return true;
    }
}
