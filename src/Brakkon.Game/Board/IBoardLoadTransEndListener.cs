namespace Board;

/// <summary>A board behaviour told when the loading screen has faded out and gone.</summary>
public interface IBoardLoadTransEndListener : IBoardBehaviour
{
    void BoardTransitionEnded();
}
