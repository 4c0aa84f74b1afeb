using Engine.Core;

namespace Feature.Trails.SkinConfiguration;

/// <summary>A decoration laid beside the trail. The skin names its template.</summary>
public sealed class TrailsDecorationView : Behaviour;
