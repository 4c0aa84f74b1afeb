using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace UI;

/// <summary>
/// The engine's scroll rectangle with scrolling to a child in code, at once or animated through a tween of its
/// vertical normalized position. The movement type is restored after every move made here.
/// </summary>
public sealed class ExtendedScrollRect : ScrollRect
{
    private float _contentHeight;
    private MovementType _scrollMovementType;

    /// <summary>Seconds an animated move takes at speed 1.</summary>
    public float MoveDuration { get; set; } = 0.5f;

    /// <summary>The speed of the next animated move; a higher one is faster.</summary>
    public float ScrollSpeed { get; set; } = 1f;

    /// <summary>Speeds by element index for <see cref="MoveVerticallyDistanceRelatedTo"/>.</summary>
    public float[] SpeedControllers { get; set; } = [];

    public float ContentHeight => _contentHeight;

    /// <summary>The world height of the content.</summary>
    public void CalculateContentHeight()
    {
        if (Content is null)
        {
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        _contentHeight = corners[1].Y - corners[0].Y;
    }

    /// <summary>Scrolls so that <paramref name="target"/> plus the offset comes to the content's normalized place.</summary>
    public async Task MoveVerticallyTo(Engine.Core.Transform target, float offset, bool animated)
    {
        ArgumentNullException.ThrowIfNull(target);
        CalculateContentHeight();
        if (Content is null || _contentHeight <= 0f)
        {
            return;
        }

        var position = 1f - ((Content.Position.Y - (target.Position.Y + offset)) / _contentHeight);
        if (!animated)
        {
            VerticalNormalizedPosition = position;
            return;
        }

        Movement = MovementType.Unrestricted;
        try
        {
            var duration = MoveDuration / MathF.Max(ScrollSpeed, 0.01f);
            await Tweens.To(() => VerticalNormalizedPosition, v => VerticalNormalizedPosition = v, position, duration).SetEase(Ease.OutQuad).AwaitCompletion();
        }
        finally
        {
            Movement = _scrollMovementType;
        }
    }

    public Task MoveVerticallyDistanceRelatedTo(Engine.Core.Transform target, float offset, bool animated, int elementIndex)
    {
        ScrollSpeed = elementIndex >= 0 && elementIndex < SpeedControllers.Length ? SpeedControllers[elementIndex] : 1f;
        return MoveVerticallyTo(target, offset, animated);
    }

    /// <summary>Moves the content so that <paramref name="target"/> ends <paramref name="relativePosition"/> world units above the viewport's origin.</summary>
    public void MoveToRelativePosition(Engine.Core.Transform target, float relativePosition)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (Content is null)
        {
            return;
        }

        Movement = MovementType.Unrestricted;
        var viewportY = (Viewport ?? (Engine.Core.Transform)Transform).Position.Y;
        Content.Position += new Vector3(0f, relativePosition - (target.Position.Y - viewportY), 0f);
        Velocity = Vector2.Zero;
        Movement = _scrollMovementType;
    }

    protected override void Awake()
    {
        base.Awake();
        _scrollMovementType = Movement;
    }

    protected override void Start() => _scrollMovementType = Movement;
}
