using System.Numerics;

namespace Feature.Trails.Player;

/// <summary>The player's flight; without a loaded player every step ends at once.</summary>
public interface ITrailsPlayerFlyController
{
    int MinFlyingTileCount { get; }

    Task Takeoff();

    Task Fly(Vector2 target, bool approach);

    Task Land();

    float CalculateFlyDuration(Vector2 target);
}
