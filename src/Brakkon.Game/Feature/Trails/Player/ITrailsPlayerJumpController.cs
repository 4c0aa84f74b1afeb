using System.Numerics;
using Engine.Tweening;

namespace Feature.Trails.Player;

/// <summary>The player's hops; without a loaded player a hop is none and a landing does nothing.</summary>
public interface ITrailsPlayerJumpController
{
    float TileApproachThreshold { get; }

    TweenSequence? Jump(Vector2 target, int step);

    void Land();
}
