using System.Numerics;

namespace ArtKit;

/// <summary>A shape as a signed distance in pixels (negative inside), on a canvas with y down.</summary>
public interface IArtShape
{
    float Distance(Vector2 p);

    /// <summary>A box that holds every point with a distance below zero.</summary>
    (Vector2 Min, Vector2 Max) Bounds { get; }
}
