using Engine.Core;
using General.Views.ViewManager.BaseViews;

namespace Feature.Trails.Generation;

/// <summary>The trail world's root: pooled chunks, tiles and decorations live under it, and chunks are placed in its space.</summary>
public sealed class TrailsWorldContainerView : BaseContextInjectedView<TrailsWorldContainerView>
{
    public Transform? PoolablesRoot { get; set; }
}
