/*
 * Switches a decoration's game object on as it leaves the pool and off as it returns, and passes
 * its release on to the listener given in Init.
 */
using Engine.Core;
using Feature.Trails.Generation;
using Tools.ObjectPools.Pools.Abstraction;

namespace Feature.Trails.SkinConfiguration;

/// <summary>A decoration laid beside the trail, pooled by the decoration generator.</summary>
public sealed class TrailsDecorationView : Behaviour, IPoolable, ITrailsReleasable
{
    private ITrailsReleaseListener<TrailsDecorationView>? _releaseListener;

    public bool IsInPool { get; set; }

    public void Init(ITrailsReleaseListener<TrailsDecorationView> listener) => _releaseListener = listener;

    /// <summary>
    /// Without an earlier Init there is no listener and nothing happens.
    /// </summary>
    public void Release() => _releaseListener?.OnRelease(this);

    public void OnInstantiate()
    {
    }

    public void OnPush() => GameObject.SetActive(false);

    public void OnPop() => GameObject.SetActive(true);
}
