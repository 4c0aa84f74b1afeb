using Engine.Core;

namespace Board;

/// <summary>A board scene part that the board manager keeps from its creation to its destruction.</summary>
public abstract class BoardBehaviour : Behaviour, IBoardBehaviour
{
    public Behaviour Behaviour => this;

    protected override void Awake() => BoardManager.AddBehaviour(this);

    protected override void OnDestroy() => BoardManager.RemoveBehaviour(this);
}
