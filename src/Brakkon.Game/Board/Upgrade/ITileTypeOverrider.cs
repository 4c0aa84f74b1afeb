namespace Board.Upgrade;

/// <summary>A tile view that shows another reward type than its configuration names.</summary>
public interface ITileTypeOverrider
{
    /// <summary>The type shown instead; none when the configuration's type holds.</summary>
    string? TileTypeOverride { get; }
}
