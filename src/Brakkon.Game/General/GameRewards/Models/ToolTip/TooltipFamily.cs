namespace General.GameRewards.Models.ToolTip;

/// <summary>The tooltips of one group of reward views, to learn whether any of them needs more than one row.</summary>
public sealed class TooltipFamily
{
    /// <summary>Rewards in one row of a tooltip.</summary>
    public const int MaxRewardsInRow = 3;

    private readonly List<TooltipData> _tooltipDataList = [];

    public IReadOnlyList<TooltipData> TooltipDataList => _tooltipDataList;

    /// <summary>Adds the data once, by reference.</summary>
    public void AddTooltipData(TooltipData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!_tooltipDataList.Any(known => ReferenceEquals(known, data)))
        {
            _tooltipDataList.Add(data);
        }
    }

    /// <summary>True when some tooltip of the family holds more rewards than one row.</summary>
    public bool IsAnyTooltipHasMaxRewardsCount() => _tooltipDataList.Any(data => data.TooltipRewards.Count > MaxRewardsInRow);
}
