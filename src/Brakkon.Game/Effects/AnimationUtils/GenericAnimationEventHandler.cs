using Engine.Core;

namespace Effects.AnimationUtils;

/// <summary>Receives the animation events of clips that need no handling, so that they find a receiver.</summary>
public sealed class GenericAnimationEventHandler : Behaviour
{
#pragma warning disable CA1822 // Clips call it on the instance by name.
    public void DoNothing()
    {
    }
#pragma warning restore CA1822
}
