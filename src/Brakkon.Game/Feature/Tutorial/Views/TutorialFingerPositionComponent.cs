using Engine.Core;
using Feature.Tutorial.Configuration;

namespace Feature.Tutorial.Views;

/// <summary>A place in the overlay where the finger may stand, by the kind of place it is.</summary>
public sealed class TutorialFingerPositionComponent : Behaviour
{
    public TutorialFingerPositionKind Kind { get; set; }
}
