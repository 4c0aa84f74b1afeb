namespace Board.Events;

/// <summary>The priorities at which board event controllers join the application's entry points; lower runs first.</summary>
public static class BoardEventControllerPriority
{
    public const int GmsBoardEvent = 0;
    public const int AirdropEvent = 1;
    public const int HiddenAirdropEvent = 2;
    public const int None = 999;
}
