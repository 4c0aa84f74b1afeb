using Engine.Core;
using Feature.Trails.Generation;
using Tools.ObjectPools.Pools.Abstraction;

namespace Feature.Trails.SkinConfiguration;

/// <summary>
/// A stretch of the trail on which tiles are laid, pooled and stacked by the chunk generator. Its pivot is its bottom
/// edge; its extent is measured in the local space of the world root it lives under.
/// </summary>
public class TrailsChunkView : Behaviour, IPoolable, ITrailsReleasable
{
    public const int DefaultPlayerInitialTileIndex = 10;

    private ITrailsReleaseListener<TrailsChunkView>? _releaseListener;

    /// <summary>The holder the player stands on when a visit starts is this one minus one.</summary>
    public int PlayerInitialTileIndex { get; set; } = DefaultPlayerInitialTileIndex;

    public List<TrailsTileHolder> TileHolders { get; set; } = [];

    public List<TrailsDecorationHolder> DecorationHolders { get; set; } = [];

    /// <summary>Art that a closing stretch hides; may be none.</summary>
    public GameObject? Environment { get; set; }

    /// <summary>Height of the background, in world-root units.</summary>
    public float Height { get; set; } = 1f;

    public int Index { get; private set; }

    public int LastTileIndex { get; private set; }

    public string AssetName { get; private set; } = string.Empty;

    public TrailsChunkType ChunkType { get; private set; }

    public bool IsInPool { get; set; }

    /// <summary>The bottom edge's height under the world root.</summary>
    public float Bottom => Transform.LocalPosition.Y;

    /// <summary>The top edge's height under the world root, where the next chunk starts.</summary>
    public float Top => Bottom + Height;

    public void Init(int index, string assetName, TrailsChunkType chunkType, int lastTileIndex, ITrailsReleaseListener<TrailsChunkView> listener, bool isFinal)
    {
        Index = index;
        AssetName = assetName;
        ChunkType = chunkType;
        LastTileIndex = lastTileIndex;
        _releaseListener = listener;
        if (isFinal)
        {
            SetFinal();
        }
    }

    public void Release()
    {
        foreach (var holder in TileHolders)
        {
            holder.IsFree = true;
        }

        _releaseListener?.OnRelease(this);
    }

    public void OnInstantiate()
    {
    }

    public void OnPush() => GameObject.SetActive(false);

    /// <summary>Goes to the back, so that tiles and decorations, whenever they were made, lie on top of it.</summary>
    public void OnPop()
    {
        Transform.SetAsFirstSibling();
        GameObject.SetActive(true);
        Environment?.SetActive(true);
    }

    private void SetFinal()
    {
        Environment?.SetActive(false);
        foreach (var holder in TileHolders)
        {
            holder.IsFinalChunk = true;
        }
    }
}
