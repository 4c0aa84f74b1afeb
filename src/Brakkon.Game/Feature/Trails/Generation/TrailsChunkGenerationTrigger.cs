using Engine.Injection;
using Feature.Trails.Signals;
using General.Views.ViewManager.BaseViews;

namespace Feature.Trails.Generation;

/// <summary>
/// Keeps the trail built ahead of the camera: while the newest chunk ends below the camera's top plus the look-ahead,
/// it asks for one chunk per frame, and it asks again only after the camera or the chunks have moved on, so a chunk
/// that cannot be chosen is not asked for every frame. Chunks that fell below the camera go back to their pools.
/// </summary>
public sealed class TrailsChunkGenerationTrigger : BaseContextInjectedView<TrailsChunkGenerationTrigger>
{
    [Inject]
    public ITrailsChunkGenerator? ChunkGenerator { get; set; }

    [Inject]
    public TrailsUpdateEnvironmentSignal? UpdateEnvironmentSignal { get; set; }

    [Inject]
    public TrailsReleaseChunkSignal? ReleaseChunkSignal { get; set; }

    /// <summary>The world the camera moves over.</summary>
    public TrailsWorldContainerView? World { get; set; }

    /// <summary>World units the camera shows at a zoom of one.</summary>
    public float ViewHeight { get; set; } = 1920f;

    /// <summary>How far above the camera's top the trail is kept built.</summary>
    public float LookAhead { get; set; } = 600f;

    /// <summary>How far below the camera's bottom a chunk must fall before it goes back.</summary>
    public float ReleaseMargin { get; set; } = 300f;

    public bool IsEnabled { get; private set; }

    private float _lastCameraBottom = float.NaN;
    private int _lastChunkCount = -1;

    public void Enable() => IsEnabled = true;

    public void Disable() => IsEnabled = false;

    protected override void Update()
    {
        base.Update();
        if (!IsEnabled || ChunkGenerator is null || World is null)
        {
            return;
        }

        // The camera's edges in world units: a zoom below one shows more of the world.
        var zoom = Math.Max(World.Zoom, 0.01f);
        var bottom = -World.RootHeight / zoom;
        var count = ChunkGenerator.Chunks.Count;
        if (bottom == _lastCameraBottom && count == _lastChunkCount)
        {
            return;
        }

        _lastCameraBottom = bottom;
        _lastChunkCount = count;
        ReleaseBehind(bottom);
        var newest = ChunkGenerator.Newest;
        if (newest is null || (newest is not SkinConfiguration.TrailsFinalChunkView && newest.Top < bottom + (ViewHeight / zoom) + LookAhead))
        {
            UpdateEnvironmentSignal?.Dispatch();
        }
    }

    private void ReleaseBehind(float cameraBottom)
    {
        var first = ChunkGenerator!.Oldest;
        if (first is not null && first.Top < cameraBottom - ReleaseMargin && ChunkGenerator.Chunks.Count > 1)
        {
            ReleaseChunkSignal?.Dispatch(first.Index);
        }
    }
}
