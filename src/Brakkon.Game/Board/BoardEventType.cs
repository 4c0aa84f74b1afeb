namespace Board;

/// <summary>The kinds of timed board events.</summary>
public enum BoardEventType
{
    GmsBoardEvent = 0,
    AirdropEvent = 1,
    HiddenAirdropEvent = 2,
}
