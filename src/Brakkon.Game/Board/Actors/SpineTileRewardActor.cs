using Board.Layout;
using Engine.Skeletal;

namespace Board.Actors;

/// <summary>
/// A tile's reward drawn as a skeleton: it plays "in" (then "idle") when it appears, "win" when the piece lands on
/// its tile with a win, "in" again at the first step of the next roll, and "in_airdrop" when an airdrop brings it,
/// staying hidden until then.
/// </summary>
public sealed class SpineTileRewardActor : BoardActor
{
    private Director.BoardDirector? _subscribed;
    private bool _showing;

    /// <summary>The skeleton, on a child of this object: hidden until an airdrop brings the reward.</summary>
    public SkeletonRenderer? Animation { get; set; }

    public string AnimationIn { get; set; } = "in";

    public string AnimationIdle { get; set; } = "idle";

    public string AnimationWin { get; set; } = "win";

    public string AnimationInAirdrop { get; set; } = "in_airdrop";

    public bool HasIdleAnimation { get; set; } = true;

    /// <summary>The tile the reward sits on, looked up among the parents.</summary>
    public IBoardLayoutTile? LayoutTile { get; private set; }

    protected override void OnEnable()
    {
        LayoutTile = GetComponentInParent<IBoardLayoutTile>();
        if (BoardDirector is { } director)
        {
            director.EventTileStepEnd += OnTileStepEnd;
            director.EventSpecialTileStepEnd += OnSpecialTileStepEnd;
            director.EventAirDropEnd += OnAirDropEnd;
            _subscribed = director;
        }
    }

    protected override void OnDisable()
    {
        if (_subscribed is { } director)
        {
            director.EventTileStepEnd -= OnTileStepEnd;
            director.EventSpecialTileStepEnd -= OnSpecialTileStepEnd;
            director.EventAirDropEnd -= OnAirDropEnd;
            _subscribed = null;
        }
    }

    protected override void OnTransformParentChanged() => LayoutTile = GetComponentInParent<IBoardLayoutTile>();

    protected override void Start()
    {
        if (IsAirdropTarget)
        {
            Animation?.GameObject.SetActive(false);
        }
        else
        {
            Show();
        }
    }

    private bool IsAirdropTarget =>
        LayoutTile is { } tile && BoardDirector?.BoardScreenplay?.Airdrop is { } airdrop && airdrop.TargetTile == tile.Index;

    private void Show()
    {
        if (_showing)
        {
            return;
        }

        _showing = true;
        Play(AnimationIn);
    }

    private void Play(string clip)
    {
        Animation?.AnimationState?.SetAnimation(0, clip, false);
        if (HasIdleAnimation)
        {
            Animation?.AnimationState?.AddAnimation(0, AnimationIdle, true, 0f);
        }
    }

    private void OnTileStepEnd(int tile, int step)
    {
        if (step == 0)
        {
            Show();
        }
    }

    private void OnSpecialTileStepEnd(int tile, int step)
    {
        if (LayoutTile?.Index == tile)
        {
            Animation?.AnimationState?.SetAnimation(0, AnimationWin, false);
            _showing = false;
        }
    }

    private void OnAirDropEnd()
    {
        if (!IsAirdropTarget)
        {
            return;
        }

        Play(AnimationInAirdrop);
        Animation?.GameObject.SetActive(true);
        _showing = true;
    }
}
