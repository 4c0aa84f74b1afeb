namespace Board;

/// <summary>What a board content load came to: success, or why it failed.</summary>
public sealed class BoardContentLoad
{
    public bool Success { get; set; }

    public string Failure { get; set; } = "the board's content did not load";
}
