/*
 * Dresses new chunks from one random pool built out of the skin's decoration templates. Init has
 * to run first, because Generate and OnRelease do nothing while the pool is null, and Clear brings
 * that state back. Generate passes this object to each popped decoration as its release listener
 * and files the decoration under the chunk's index; OnRelease puts a released one back into the
 * pool.
 */
using System.Numerics;
using Engine.Core;
using Feature.Trails.SkinConfiguration;
using Feature.ViewInjectionContext;
using Tools.ObjectPools.Pools;

namespace Feature.Trails.Generation;

/// <summary>Lays a random decoration of the skin on every decoration holder of a new chunk and takes them back on release.</summary>
public sealed class TrailsDecorationGenerator(ITrailsReleasablesContainer releasablesContainer, IViewInjectionContextGet<TrailsWorldContainerView> worldContext)
    : ITrailsDecorationGenerator, ITrailsReleaseListener<TrailsDecorationView>
{
    private RandomComponentPool<TrailsDecorationView>? _pool;
    private Transform? _holder;

    public void Init(TrailsSkinConfiguration config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _holder = worldContext.View?.PoolablesRoot;
        var templates = (config.Decorations ?? []).OfType<TrailsDecorationView>().ToList();
        // Without a world view or a usable template no pool is made, and chunks then stay bare
        // instead of failing.
        if (_holder is not null && templates.Count > 0)
        {
            _pool = new RandomComponentPool<TrailsDecorationView>(templates.Count, templates, _holder);
        }
    }

    public void Generate(TrailsChunkView chunk)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        if (_pool is null)
        {
            return;
        }

        foreach (var holder in chunk.DecorationHolders)
        {
            var decoration = _pool.Pop();
            Attach(decoration, holder.Transform);
            decoration.Init(this);
            releasablesContainer.Add(chunk.Index, decoration);
        }
    }

    public void OnRelease(TrailsDecorationView released)
    {
        if (released is null || _pool is null)
        {
            return;
        }

        _pool.Push(released);
        // Moves the decoration from the chunk's holder back under the shared root, so a pooled one
        // does not stay attached to that chunk.
        if (_holder is not null)
        {
            Attach(released, _holder);
        }
    }

    public void Clear()
    {
        _pool?.Clear();
        _pool = null;
    }

    private static void Attach(TrailsDecorationView decoration, Transform parent)
    {
        decoration.Transform.SetParent(parent, false);
        decoration.Transform.LocalPosition = Vector3.Zero;
        decoration.Transform.LocalRotation = Quaternion.Identity;
        decoration.Transform.LocalScale = Vector3.One;
    }
}
