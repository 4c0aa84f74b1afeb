using Board.Analytics;
using Board.Client;
using Board.Resources;

namespace Board;

/// <summary>The context of the home board (and base of the other boards' contexts); <see cref="End"/> runs once however often it is called.</summary>
public class BoardContext : IBoardContext
{
    public IBoardClient? Client { get; set; }

    public Views.Board? Board { get; set; }

    public global::Lock BoardUILock { get; } = new();

    public IAnalyticsClient? Analytics { get; set; }

    public bool IsBackFromLoot { get; set; }

    public IBoardResources? BoardResources { get; set; }

    /// <summary>True once the player has left this board.</summary>
    public bool IsEnded { get; private set; }

    /// <summary>Called by the live-ops board's transition once the board shows.</summary>
    public virtual void Start()
    {
    }

    /// <summary>Called when the player leaves the board; a second call does nothing.</summary>
    public void End()
    {
        if (IsEnded)
        {
            return;
        }

        IsEnded = true;
        OnEnd();
    }

    /// <summary>What a board kind does when it is left, once.</summary>
    protected virtual void OnEnd()
    {
    }
}
