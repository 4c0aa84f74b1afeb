using Board.Director;
using Board.Layout;
using Engine.Animation;

namespace Board.Actors;

/// <summary>
/// A tile's own animation: "step" when the piece steps onto it, "lastStep" when the roll ends there, "event_" with the
/// type and then the name of each board event (those its controller has), and "step" on a tap while no roll plays.
/// </summary>
public class TileActor : BoardActor
{
    public const string StepTrigger = "step";
    public const string LastStepTrigger = "lastStep";
    public const string EventPrefix = "event_";

    private BoardDirector? _director;
    private BoardLayout? _layout;

    /// <summary>The tile this actor belongs to; found among the parents each time it is enabled, as a pooled actor may move.</summary>
    public IBoardLayoutTile? LayoutTile { get; set; }

    /// <summary>The animation controller driven; its own object's when unset.</summary>
    public Animator? Animator { get; set; }

    protected override void Awake() => Animator ??= GetComponent<Animator>();

    protected override void OnEnable()
    {
        LayoutTile = GetComponentInParent<IBoardLayoutTile>();
        _director = BoardDirector = GetComponentInParent<BoardDirector>() ?? BoardDirector;
        if (_director is { } director)
        {
            director.EventTileStepEnd += Play;
            director.EventSpecialTileStepEnd += Play;
            director.BoardEvent += OnBoardEvent;
        }

        _layout = GetComponentInParent<BoardLayout>();
        _layout?.TileClickedEvent += OnTileClicked;
    }

    protected override void OnDisable()
    {
        if (_director is { } director)
        {
            director.EventTileStepEnd -= Play;
            director.EventSpecialTileStepEnd -= Play;
            director.BoardEvent -= OnBoardEvent;
        }

        _layout?.TileClickedEvent -= OnTileClicked;
        (_director, _layout) = (null, null);
    }

    /// <summary>The end of step <paramref name="sequenceIndex"/> on <paramref name="tileIndex"/>: "lastStep" on the roll's last step, else "step"; other tiles' steps do nothing.</summary>
    public void Play(int tileIndex, int sequenceIndex)
    {
        if (LayoutTile is not { } tile || tile.Index != tileIndex)
        {
            return;
        }

        var steps = _director?.BoardScreenplay?.Steps.Count ?? 0;
        Fire(sequenceIndex + 1 == steps ? LastStepTrigger : StepTrigger);
    }

    private void OnBoardEvent(IEvent boardEvent)
    {
        Fire(EventPrefix + boardEvent.Type);
        Fire(EventPrefix + boardEvent.Name);
    }

    /// <summary>A trigger the tile's controller has no use for is left out, without the animator's warning.</summary>
    private void Fire(string trigger)
    {
        if (Animator is { } animator && animator.HasParameter(trigger))
        {
            animator.SetTrigger(trigger);
        }
    }

    private void OnTileClicked(IBoardLayoutTile clicked)
    {
        if (ReferenceEquals(clicked, LayoutTile) && _director is { IsPlaying: false })
        {
            Fire(StepTrigger);
        }
    }
}
