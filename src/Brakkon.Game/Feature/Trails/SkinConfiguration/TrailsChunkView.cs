using Engine.Core;

namespace Feature.Trails.SkinConfiguration;

/// <summary>A stretch of the trail on which tiles are laid. The skin names its template.</summary>
public sealed class TrailsChunkView : Behaviour;
