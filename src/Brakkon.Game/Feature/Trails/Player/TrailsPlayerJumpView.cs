using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Feature.Trails.Player;

/// <summary>The hopping player: picks the leg and facing of each hop and tweens a jump arc to the tile.</summary>
public sealed class TrailsPlayerJumpView : Behaviour
{
    public const string LandTrigger = "Land";

    private TweenSequence? _tweenSequence;
    private bool _useLeftLeg;
    private bool _wasHeadingLeft;

    /// <summary>The art whose horizontal scale turns the player to its heading; may be none.</summary>
    public Transform? Skeleton { get; set; }

    /// <summary>The dust kicked up while a hop runs; may be none.</summary>
    public GameObject? Dust { get; set; }

    public float JumpDuration { get; private set; }

    /// <summary>The animation trigger the last hop or landing fired.</summary>
    public string LastTrigger { get; private set; } = string.Empty;

    /// <summary>Where the player stands under the world root; the view sits on the transform that carries the player.</summary>
    public Vector2 Position => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    public TweenSequence Hop(Vector2 target, TrailsPlayerDirectionKind direction, TrailsPlayerJumpInfo info, float duration)
    {
        ArgumentNullException.ThrowIfNull(info);
        CompleteJump();
        JumpDuration = duration;
        var headingLeft = direction is TrailsPlayerDirectionKind.Left or TrailsPlayerDirectionKind.DownLeft or TrailsPlayerDirectionKind.UpLeft;
        var facingBack = direction is TrailsPlayerDirectionKind.UpLeft or TrailsPlayerDirectionKind.UpRight;
        _useLeftLeg ^= headingLeft ? _wasHeadingLeft : !_wasHeadingLeft;
        _wasHeadingLeft = headingLeft;
        var leg = _useLeftLeg ? "LeftLeg" : "RightLeg";
        LastTrigger = info.JumpType == TrailsPlayerJumpType.Long ? "JumpBack" + leg : (facingBack ? "RunBack" : "RunFront") + leg;
        if (Skeleton is not null)
        {
            var scale = Skeleton.LocalScale;
            Skeleton.LocalScale = new Vector3(headingLeft ? Math.Abs(scale.X) : -Math.Abs(scale.X), scale.Y, scale.Z);
        }

        Dust?.SetActive(true);
        _tweenSequence = Transform.LocalJump(new Vector3(target.X, target.Y, 0f), info.Power, 1, duration).SetEase(info.Ease)
            .OnComplete(() => Dust?.SetActive(false));
        return _tweenSequence;
    }

    public void Land()
    {
        CompleteJump();
        LastTrigger = LandTrigger;
    }

    public void CompleteJump()
    {
        if (_tweenSequence is { IsActive: true, IsComplete: false })
        {
            _tweenSequence.Complete();
        }

        _tweenSequence = null;
        Dust?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        CompleteJump();
        base.OnDestroy();
    }
}
