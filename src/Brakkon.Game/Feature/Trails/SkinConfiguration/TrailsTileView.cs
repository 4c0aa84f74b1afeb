using Engine.Core;
using Engine.Tweening;
using Feature.Trails.Generation;
using Tools.ObjectPools.Pools.Abstraction;

namespace Feature.Trails.SkinConfiguration;

/// <summary>A tile of the trail, pooled by the tile generator; a landing on it bounces it.</summary>
public sealed class TrailsTileView : Behaviour, IPoolable, ITrailsReleasable
{
    public const string TileTag = "Tile";
    private const float StepPunch = 0.18f;
    private const float StepSeconds = 0.25f;

    private ITrailsReleaseListener<TrailsTileView>? _releaseListener;
    private Tween? _stepTween;

    public int Index { get; private set; }

    /// <summary>The key of the pool the tile came from.</summary>
    public string Type { get; private set; } = string.Empty;

    public bool IsFinal { get; private set; }

    public bool IsMission { get; private set; }

    public bool IsInPool { get; set; }

    /// <summary>Counts the landings shown on the tile.</summary>
    public int StepCount { get; private set; }

    /// <summary>The reward shown on the tile; none before its view arrives, on a tile without one and once released.</summary>
    public Views.TrailsTileRewardView? RewardView { get; set; }

    /// <summary>Rises each time the tile is laid, so a view asked for one laying is not put on a later one.</summary>
    public int LayCount { get; private set; }

    public void Init(int index, string type, ITrailsReleaseListener<TrailsTileView> listener, bool isFinal, bool isMission)
    {
        LayCount++;
        Index = index;
        Type = type;
        _releaseListener = listener;
        IsFinal = isFinal;
        IsMission = isMission;
    }

    public void PlayStepAnimation()
    {
        StepCount++;
        _stepTween?.Complete();
        Transform.LocalScale = System.Numerics.Vector3.One;
        _stepTween = Transform.PunchScale(new System.Numerics.Vector3(StepPunch, -StepPunch, 0f), StepSeconds, 4);
    }

    public void Release() => _releaseListener?.OnRelease(this);

    public void OnInstantiate() => GameObject.Tag = TileTag;

    public void OnPush()
    {
        _stepTween?.Complete();
        _stepTween = null;
        Transform.LocalScale = System.Numerics.Vector3.One;
        StepCount = 0;
        GameObject.SetActive(false);
    }

    public void OnPop() => GameObject.SetActive(true);
}
