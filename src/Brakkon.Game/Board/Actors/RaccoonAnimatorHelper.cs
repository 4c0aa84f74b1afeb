using Engine.Core;

namespace Board.Actors;

/// <summary>The target of the piece's animation events, which call it by name.</summary>
public sealed class RaccoonAnimatorHelper : Behaviour
{
    public RaccoonActor? Actor { get; set; }

    public void SetCharacterOrientation() => Actor?.SetCharacterOrientation();
}
