using System.Numerics;
using Engine.Core;
using Feature.Trails.Network;

namespace Feature.Trails.Generation;

/// <summary>A place in a chunk where one tile is laid; its asset group names the tiles laid here.</summary>
public sealed class TrailsTileHolder : Behaviour
{
    public string SpecialAssetGroup { get; set; } = string.Empty;

    public bool IsFree { get; set; } = true;

    /// <summary>Set once the chunk is in its final state; never reset.</summary>
    public bool IsFinalChunk { get; set; }

    public Vector3 Position => Transform.Position;

    /// <summary>"rewards" unless a special group is named and the chunk is not final.</summary>
    public string AssetType => string.IsNullOrWhiteSpace(SpecialAssetGroup) || IsFinalChunk ? TrailsTileModel.RewardsType : SpecialAssetGroup;
}
