using Engine.Core;
using Engine.UI;
using General;

namespace Board.Views;

/// <summary>A plain back button on the board: leaves for the slot while nothing holds the board.</summary>
[StandIn(GameFeature.BoardGame)]
public sealed class BoardBackEntry : Behaviour
{
    public Button? Button { get; set; }

    protected override void Start() => Button?.OnClick.AddListener(Press);

    public void Press()
    {
        if (Boards.BoardContext is { BoardUILock.IsLocked: true })
        {
            return;
        }

        Boards.SwitchToGame();
    }
}
