using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using General.Views.ViewManager.BaseViews;

namespace General.GameRewards.Views.Tooltips;

/// <summary>
/// The arrow of a reward tooltip: it runs along the bottom of the bubble, kept <see cref="Padding"/> from either end,
/// and shows its top sprite when the bubble opens downward.
/// </summary>
public sealed class GenericRewardsTooltipArrowView : BaseView
{
    private float _normalizedPosition = 0.5f;
    private Vector3 _initialLocalPosition;

    /// <summary>The picture of the arrow; the view's own image when unset.</summary>
    public Image? Image { get; set; }

    /// <summary>The bubble the arrow runs along.</summary>
    public RectTransform? TooltipRect { get; set; }

    public RectTransform? ArrowRect { get; set; }

    /// <summary>Distance kept from either end of the bubble, in the bubble's units.</summary>
    public float Padding { get; set; } = 10f;

    public Sprite? ArrowTop { get; set; }

    public Sprite? ArrowBottom { get; set; }

    /// <summary>0 at the bubble's left end, 1 at its right end.</summary>
    public float NormalizedPosition => _normalizedPosition;

    public void SetPosition(float normalizedPosition)
    {
        _normalizedPosition = normalizedPosition;
        UpdateArrowPosition(normalizedPosition);
    }

    public void SetArrowSprite(bool useArrowTopSprite)
    {
        if (Image is not null)
        {
            Image.Sprite = useArrowTopSprite ? ArrowTop : ArrowBottom;
        }
    }

    /// <summary>Puts the arrow at <paramref name="normalized"/> of the way between the bubble's two padded ends.</summary>
    public void UpdateArrowPosition(float normalized)
    {
        if (TooltipRect is null || ArrowRect is null)
        {
            return;
        }

        // Along the bubble's own corners in world space, as the arrow sits under a background that may be flipped or scaled.
        Span<Vector3> corners = stackalloc Vector3[4];
        TooltipRect.GetWorldCorners(corners);
        var k = MathF.Abs(TooltipRect.LossyScale.X);
        var (l, r) = (corners[0].X + (Padding * k), corners[3].X - (Padding * k));
        var position = ArrowRect.Position;
        ArrowRect.Position = position with { X = l + ((r - l) * normalized) };
    }

    protected override void OnAwake()
    {
        Image ??= GetComponent<Image>();
        ArrowRect ??= Transform as RectTransform;
    }

    protected override void ViewEnable()
    {
        _initialLocalPosition = Transform.LocalPosition;
        UpdateArrowPosition(_normalizedPosition);
    }

    protected override void ViewDisable() => Transform.LocalPosition = _initialLocalPosition;
}
