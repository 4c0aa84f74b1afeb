using System.Numerics;
using Engine.Core;

namespace Feature.Trails.Views;

/// <summary>The path a won coin, spin or dice flies to its counter, and how long after its start the counter catches up.</summary>
public sealed class RewardCollectPathConfig
{
    public List<Transform> Transforms { get; } = [];

    /// <summary>Game seconds from the flight's start to the counter's update.</summary>
    public float StatsUpdateDelay { get; set; } = 1f;

    /// <summary>The world positions of the path's points, in order.</summary>
    public IReadOnlyList<Vector3> Nodes => [.. Transforms.Where(t => t.Alive()).Select(t => t.Position)];
}
