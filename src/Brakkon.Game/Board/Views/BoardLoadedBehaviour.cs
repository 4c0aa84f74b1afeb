using Board.Director;
using Engine.Core;

namespace Board.Views;

/// <summary>A board part that joins the board-loaded pass of its director while it is enabled.</summary>
public abstract class BoardLoadedBehaviour : BoardBehaviour
{
    private BoardDirector? _subscribed;

    public BoardDirector? BoardDirector { get; set; }

    protected override void OnEnable()
    {
        _subscribed = BoardDirector;
        _subscribed?.EventBoardLoaded += OnBoardLoaded;
    }

    protected override void OnDisable()
    {
        _subscribed?.EventBoardLoaded -= OnBoardLoaded;
        _subscribed = null;
    }

    /// <summary>The board has loaded: register this part's sequence on <paramref name="director"/> when it has one to play.</summary>
    protected abstract void OnBoardLoaded(EventDirector director);
}
