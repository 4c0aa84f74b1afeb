using Engine.Core;
using General.ApplicationState;

namespace Board.Views;

/// <summary>While its object is enabled no toast shows over the board: it holds the board's toast lock ("BoardBlockToasts").</summary>
public sealed class BoardToastLocker : Behaviour
{
    private IBoardStateManager? _states;

    /// <summary>The hold taken while enabled; none while disabled.</summary>
    public BoardToastLock? Lock { get; private set; }

    protected override void Awake() => _states = Boards.Get<IBoardStateManager>();

    protected override void OnEnable()
    {
        _states ??= Boards.Get<IBoardStateManager>();
        Lock = new BoardToastLock(this);
        _states?.BoardBlockToasts.AddLock(Lock);
    }

    protected override void OnDisable()
    {
        if (Lock is not null)
        {
            _states?.BoardBlockToasts.RemoveLock(Lock);
            Lock = null;
        }
    }
}
