using Engine.Core;

namespace Feature.Trails.Generation;

/// <summary>A place in a chunk where a decoration is laid.</summary>
public sealed class TrailsDecorationHolder : Behaviour;
