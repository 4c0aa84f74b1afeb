using Engine.Core;
using Engine.Skeletal;

// Field names are those the scenes set.
#pragma warning disable IDE1006

namespace Effects.Helpers;

/// <summary>Plays the skeleton's one-shot animation from its start every time the object is shown.</summary>
public sealed class OnEnableSpineAnimation : Behaviour
{
    public SkeletonAnimation? _skeletonAnim { get; set; }

    /// <summary>The animation restarted on each show; taken from the skeleton when the component is created.</summary>
    public string _stateName { get; set; } = string.Empty;

    protected override void Awake()
    {
        if (_skeletonAnim.Alive())
        {
            _stateName = _skeletonAnim!.AnimationName;
        }
    }

    protected override void OnEnable()
    {
        if (!_skeletonAnim.Alive())
        {
            return;
        }

        _skeletonAnim!.ClearState();
        _skeletonAnim.AnimationState?.SetAnimation(0, _stateName, false);
    }
}
