using System.Numerics;

namespace Effects.Paths;

/// <summary>Something that moves along a curve through nodes; reading gives a copy of the nodes, writing replaces them and drops the built curve.</summary>
public interface IPathEffect
{
    List<Vector3> PathNodes { get; set; }
}
