using Board.Events;
using Engine.Injection;
using ServerData;

namespace Board.Commands;

/// <summary>Hands the board events of every configuration reply to the board event system.</summary>
public sealed class RegisterBoardEventSystemCommand : Command
{
    [Inject]
    public BoardEventSystem? BoardEventSystem { get; set; }

    [Inject]
    public IDataUpdateSystem? DataUpdateSystem { get; set; }

    public override void Execute()
    {
        if (BoardEventSystem is not null)
        {
            DataUpdateSystem?.Register(new BoardDataUpdater(BoardEventSystem));
        }
    }
}
