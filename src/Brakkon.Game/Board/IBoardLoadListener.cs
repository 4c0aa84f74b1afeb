namespace Board;

/// <summary>A board behaviour told when the loading screen has run the board's transition.</summary>
public interface IBoardLoadListener : IBoardBehaviour
{
    void BoardLoaded();
}
