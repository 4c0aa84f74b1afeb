using System.Numerics;
using Board.Layout;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using GUI.Texts;

namespace Board.Tooltips;

/// <summary>
/// The golden airdrop's tooltip template: for each opening it makes a short-lived copy of itself over the tile and lets a
/// reward tooltip on the copy fill and show it. The copy goes when that tooltip closes, and after ten seconds in any case.
/// A copy's timer shows its tile's lifetime while it lasts.
/// </summary>
public sealed class GoldenAirdropTooltip : Behaviour
{
    /// <summary>The copy's scale: the board draws in canvas units, where the reward tooltip parented to the copy keeps its full size.</summary>
    public static readonly Vector3 CopyScale = Vector3.One;

    public const float CopyHeight = 163.84001f;
    public const float CopyWidth = 133.12001f;

    /// <summary>How far above the tile's centre the copy stands: 0.22 of a board unit, a tile's 160 canvas units.</summary>
    public const float Lift = 0.22f * 160f;

    public const float CopyLifetimeSeconds = 10f;

    private GameObject? _target;
    private Models.TileLifetimeProperty? _lifetime;
    private long _shownSeconds = -1;
    private RectTransform? _rectTransform;
    private BoardGenericRewardTooltip? _boardGenericTooltip;

    public RectTransform? Container { get; set; }

    public RectTransform? ContainerPivot { get; set; }

    public RectTransform? TooltipUp { get; set; }

    public RectTransform? TooltipDown { get; set; }

    public TextGraphic? TimerText { get; set; }

    public Animator? Animator { get; set; }

    /// <summary>The copy of the last opening; none before one or once it is gone.</summary>
    public GameObject? LastCopy => _target is { IsDestroyed: false } copy ? copy : null;

    /// <summary>The reward tooltip of the last copy.</summary>
    public BoardGenericRewardTooltip? LastTooltip => _boardGenericTooltip;

    /// <summary>Makes a copy over <paramref name="tile"/> and opens the reward tooltip on it; the copy lives at most ten seconds.</summary>
    public GameObject CreateNew(IBoardLayoutTile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        _target = Instantiate(GameObject, Transform.Parent, false);
        _target.Name = GameObject.Name;
        _target.Transform.LocalScale = CopyScale;
        _rectTransform = _target.GetComponent<RectTransform>();
        if (_rectTransform is not null)
        {
            _rectTransform.SetSizeWithCurrentAnchors(RectTransformAxis.Vertical, CopyHeight);
            _rectTransform.SetSizeWithCurrentAnchors(RectTransformAxis.Horizontal, CopyWidth);
        }

        _target.Transform.Position = tile.Position + new Vector3(0f, Lift, 0f);
        if (_target.GetComponent<GoldenAirdropTooltip>() is { } copy)
        {
            copy._lifetime = new Models.TileLifetimeProperty(Boards.BoardContext?.Client?.BoardState?.GetTileData(tile.Index)?.State);
            copy._shownSeconds = -1;
        }
        _boardGenericTooltip = _target.AddComponent<BoardGenericRewardTooltip>();
        _target.SetActive(true);
        if (_rectTransform is not null)
        {
            _boardGenericTooltip.ShowTooltip(tile, _rectTransform);
        }

        Destroy(_target, CopyLifetimeSeconds);
        return _target;
    }

    protected override void Awake()
    {
        ContainerPivot?.GameObject.SetActive(false);
        Animator?.Enabled = false;
    }

    protected override void Update()
    {
        if (_lifetime is { IsValidProperty: true } lifetime && TimerText is not null)
        {
            // Redrawn once a second: the text shows whole seconds.
            var left = lifetime.LifeTime;
            var seconds = (long)left.TotalSeconds;
            if (seconds != _shownSeconds)
            {
                _shownSeconds = seconds;
                TimerText.Text = Models.TileLifetimeProperty.FormatLifetime(left);
            }
        }
    }
}
