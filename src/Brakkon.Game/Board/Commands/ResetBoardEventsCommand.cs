using Engine.Injection;

namespace Board.Commands;

/// <summary>Ends every running board event before a restart.</summary>
public sealed class ResetBoardEventsCommand : Command
{
    [Inject]
    public BoardEventSystem? BoardEventSystem { get; set; }

    public override void Execute() => BoardEventSystem?.Reset();
}
