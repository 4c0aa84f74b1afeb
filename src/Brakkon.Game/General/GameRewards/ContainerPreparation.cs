using System.Numerics;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;

namespace General.GameRewards;

/// <summary>Gathers the container models of pending rewards and their tooltip lines, which the container views prepare before a collect.</summary>
internal static class ContainerPreparation
{
    /// <summary>Each reward's container models in order, and for each the tooltip lines it has (read as for a tap, the type rule ignored).</summary>
    public static (List<PendingRewardModel> Containers, List<TooltipReward> Tooltips) Gather(IEnumerable<PendingReward> rewards)
    {
        var containers = new List<PendingRewardModel>();
        var tooltips = new List<TooltipReward>();
        foreach (var model in rewards.SelectMany(r => r.Value ?? []).Where(m => m?.GetIsContainer() == true))
        {
            containers.Add(model);
            if (model.GetTooltipData(null, true, false, Vector3.Zero, null, true) is { TooltipRewards.Count: > 0 } tooltip)
            {
                tooltips.AddRange(tooltip.TooltipRewards);
            }
        }

        return (containers, tooltips);
    }
}
