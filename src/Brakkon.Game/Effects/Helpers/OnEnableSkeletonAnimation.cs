using Engine.Core;
using Engine.Skeletal;

// Field names are those the scenes set.
#pragma warning disable IDE1006

namespace Effects.Helpers;

/// <summary>Re-attaches the bone followers when the skeleton is shown and resets the skeleton when it is hidden, so it starts clean.</summary>
public sealed class OnEnableSkeletonAnimation : Behaviour
{
    public SkeletonGraphic? _skeletonGraphic { get; set; }

    public List<BoneFollowerGraphic> _boneFollowers { get; set; } = [];

    /// <summary>Kept for the scenes; not acted on.</summary>
    public string _animationName { get; set; } = string.Empty;

    /// <summary>Kept for the scenes; not acted on.</summary>
    public bool _loop { get; set; }

    protected override void OnEnable()
    {
        foreach (var follower in _boneFollowers)
        {
            if (follower.Alive())
            {
                follower.Initialize();
            }
        }
    }

    protected override void OnDisable()
    {
        if (_skeletonGraphic.Alive())
        {
            _skeletonGraphic!.Initialize(true);
        }
    }
}
