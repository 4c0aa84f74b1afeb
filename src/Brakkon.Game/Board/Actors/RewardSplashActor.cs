using System.Numerics;

namespace Board.Actors;

/// <summary>A reward's splash on the board: it starts shrunk to nothing and stays so, whatever the roll plays.</summary>
public sealed class RewardSplashActor : BoardActor
{
    protected override void Start() => Transform.LocalScale = Vector3.Zero;
}
