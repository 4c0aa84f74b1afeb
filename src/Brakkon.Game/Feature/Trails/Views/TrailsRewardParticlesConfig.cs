using System.Numerics;
using Effects.Paths;
using Engine.Core;

namespace Feature.Trails.Views;

/// <summary>One kind's particle stream: the holder switched on while it plays, the path it flies to its counter and how long after its start the counter catches up.</summary>
public sealed class TrailsRewardParticlesConfig
{
    public Transform? Holder { get; set; }

    /// <summary>Game seconds from the stream's start to its counter's update.</summary>
    public float StateUpdateDelay { get; set; } = 1.5f;

    public List<Transform> PathTransforms { get; } = [];

    public ParticlePathEffect? ParticlePathEffect { get; set; }

    /// <summary>The world positions of the path's points, in order.</summary>
    public IReadOnlyList<Vector3> Nodes => [.. PathTransforms.Where(t => t.Alive()).Select(t => t.Position)];
}
