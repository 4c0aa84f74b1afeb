using Board.Client;
using Board.Layout;
using Board.Models;
using Engine.Animation;
using Engine.UI;

namespace Board.Actors;

/// <summary>
/// A tile that lives for a limited time: its integer "lifetime" is 1 until the tile's "expiresAt" and 0 after, and its
/// timer text counts the time left down to "00:00:00", redrawn once a second.
/// </summary>
public sealed class AnimatorLifeTimeActor : BoardActor
{
    public const string LifetimeParameter = "lifetime";

    private IBoardClient? _client;
    private TileLifetimeProperty? _lifetime;
    private long _shownSeconds = -1;

    public Animator? Animator { get; set; }

    /// <summary>Where the time left is written; none leaves the text out.</summary>
    public TextGraphic? TimerText { get; set; }

    public IBoardLayoutTile? LayoutTile { get; private set; }

    /// <summary>The lifetime followed; none until a state with a valid "expiresAt" came.</summary>
    public TileLifetimeProperty? Lifetime => _lifetime;

    protected override void OnEnable()
    {
        LayoutTile = GetComponentInParent<IBoardLayoutTile>();
        _client = Boards.BoardContext?.Client;
        _client?.BoardStateChanged += OnStateChanged;
        OnStateChanged();
    }

    protected override void OnDisable()
    {
        _client?.BoardStateChanged -= OnStateChanged;
        (_client, _lifetime, _shownSeconds) = (null, null, -1);
    }

    protected override void Update() => Check();

    private void OnStateChanged()
    {
        if (LayoutTile is { } tile && _client?.BoardState?.GetTileData(tile.Index) is { State: { } state }
            && new TileLifetimeProperty(state) is { IsValidProperty: true } lifetime)
        {
            _lifetime = lifetime;
        }

        Check();
    }

    private void Check()
    {
        if (_lifetime is not { } lifetime)
        {
            return;
        }

        var left = lifetime.LifeTime;
        Animator?.SetInteger(LifetimeParameter, lifetime.IsExpired ? 0 : 1);
        var seconds = (long)left.TotalSeconds;
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            TimerText?.Text = TileLifetimeProperty.FormatLifetime(left);
        }
    }
}
