using Board.Views.Events;

namespace Board.Events;

/// <summary>The golden airdrop's side icon context.</summary>
public sealed class BoardAirdropBadge(BoardAirdropEventController controller) : IBasicBoardEventIconContext
{
    public long TimeLeft => controller.TimeLeft;

    // The name is the icon context's own.
#pragma warning disable IDE1006
    public bool isEventEnd { get; set; }
#pragma warning restore IDE1006

    public Action? OnClick => controller.OnIconClick;

    public BasicBoardEventIcon? ActiveIcon { get; set; }
}
