using Engine.Core;

namespace Feature.Trails.SkinConfiguration;

/// <summary>A tile of the trail. The skin names its template.</summary>
public sealed class TrailsTileView : Behaviour;
