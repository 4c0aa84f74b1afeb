using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Feature.Trails.Player;

/// <summary>
/// The hopping player: picks the leg and facing of each hop, fires its animation (stretched to the hop by the hop
/// states' behaviour) and tweens a jump arc to the tile.
/// </summary>
public sealed class TrailsPlayerJumpView : Behaviour, ITrailsPlayerJumpDurationProvider
{
    public const string LandTrigger = "Land";

    /// <summary>The hop animations by facing and leg, a long hop jumping whatever the facing.</summary>
    public static readonly IReadOnlyList<string> HopTriggers =
        ["RunFrontLeftLeg", "RunFrontRightLeg", "RunBackLeftLeg", "RunBackRightLeg", "JumpBackLeftLeg", "JumpBackRightLeg"];

    private TweenSequence? _tweenSequence;
    private bool _useLeftLeg;
    private bool _wasHeadingLeft;

    /// <summary>The art whose horizontal scale turns the player to its heading; may be none.</summary>
    public Transform? Skeleton { get; set; }

    /// <summary>Plays the hops and the landing; may be none.</summary>
    public Engine.Animation.Animator? Animator { get; set; }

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
        Animator?.SetTrigger(LastTrigger);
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
        Animator?.SetTrigger(LandTrigger);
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

    protected override void Start()
    {
        base.Start();
        foreach (var behaviour in Animator?.GetBehaviours<TrailsPlayerJumpStateMachineBehaviour>() ?? [])
        {
            behaviour.Init(this);
        }
    }

    protected override void OnDestroy()
    {
        CompleteJump();
        base.OnDestroy();
    }
}
