namespace General.GameRewards.Views.Tooltips;

/// <summary>A pooled tooltip frame that knows the name of the pool it came from.</summary>
public abstract class IdentifiableTooltipView : BaseTooltipView
{
    /// <summary>The frame template name, which is also its pool's key.</summary>
    public string Id { get; set; } = string.Empty;
}
