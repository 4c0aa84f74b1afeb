namespace Feature.GMS.Views;

/// <summary>Which picture of a win-points row's icon switch an action icon key shows.</summary>
public sealed class SlotWinPointsItemViewIconData(string key, int id)
{
    private readonly string _key = key ?? string.Empty;

    /// <summary>The key, trimmed and in lower case.</summary>
    public string Key => _key.Trim().ToLowerInvariant();

    public int Id { get; } = id;
}
