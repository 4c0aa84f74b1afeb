using Board.Layout;
using Board.Tiles;
using Engine.Animation;
using Engine.Core;

namespace Board.Actors;

/// <summary>
/// A reward object's reactions to the roll being played: it shows when made, bounces as the piece steps onto its tile,
/// is collected when a reward landing ends there, and may go once the roll's play has ended.
/// </summary>
public sealed class RewardOnTileActor : BoardActor, IRewardOnTile
{
    public const string ShowTrigger = "Show";
    public const string TileStepStartTrigger = "TileStepStart";
    public const string SpecialTileStepEndTrigger = "SpecialTileStepEnd";
    public const string RaccoonOnTileParameter = "RaccoonOnTile";

    private Director.BoardDirector? _subscribed;

    public Animator? Animator { get; set; }

    /// <summary>The tile the object sits under.</summary>
    public IBoardLayoutTile? LayoutTile => field ??= GetComponentInParent<BoardLayoutTile>();

    public bool IsValidToRemove() => BoardDirector is not { IsPlaying: true };

    protected override void OnEnable()
    {
        if (BoardDirector is { } director)
        {
            director.EventTileStepStart += OnTileStepStart;
            director.EventTileStepEnd += OnTileStepEnd;
            director.EventSpecialTileStepStart += OnTileStepStart;
            director.EventSpecialTileStepEnd += OnSpecialTileStepEnd;
            _subscribed = director;
        }
    }

    protected override void OnDisable()
    {
        if (_subscribed is { } director)
        {
            director.EventTileStepStart -= OnTileStepStart;
            director.EventTileStepEnd -= OnTileStepEnd;
            director.EventSpecialTileStepStart -= OnTileStepStart;
            director.EventSpecialTileStepEnd -= OnSpecialTileStepEnd;
            _subscribed = null;
        }
    }

    protected override void Start() => Animator?.SetTrigger(ShowTrigger);

    private bool Mine(int tile) => LayoutTile?.Index == tile;

    private void OnTileStepStart(int tile, int step)
    {
        var mine = Mine(tile);
        Animator?.SetBool(RaccoonOnTileParameter, mine);
        if (mine)
        {
            Animator?.SetTrigger(TileStepStartTrigger);
        }
    }

    private void OnTileStepEnd(int tile, int step)
    {
        if (!Mine(tile))
        {
            Animator?.SetBool(RaccoonOnTileParameter, false);
        }
    }

    private void OnSpecialTileStepEnd(int tile, int step)
    {
        if (Mine(tile))
        {
            Animator?.SetTrigger(SpecialTileStepEndTrigger);
        }
    }
}
