using System.Diagnostics.CodeAnalysis;
using Feature.Trails.SkinConfiguration;

namespace Feature.Trails.Generation;

/// <summary>The laid tiles by number.</summary>
public interface ITrailsTileProvider
{
    /// <summary>The number of the last tile laid; −1 when none is.</summary>
    int LastGeneratedTileIndex { get; }

    bool TryGetTileView(int index, [MaybeNullWhen(false)] out TrailsTileView view);
}
