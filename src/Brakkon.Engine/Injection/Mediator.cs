using Engine.Core;

namespace Engine.Injection;

/// <summary>
/// The go-between of one view and the rest of the game: created on the view's object for each view of its bound
/// type, injected (the view included, under its own type and its binding's abstraction), then <see cref="OnRegister"/>
/// runs; when the view is destroyed <see cref="OnRemove"/> runs and the mediator goes with it.
/// </summary>
public abstract class Mediator : Behaviour
{
    /// <summary>Runs once the mediator is injected and its view is ready.</summary>
    public virtual void OnRegister()
    {
    }

    /// <summary>Runs when the view is removed, before the mediator is destroyed.</summary>
    public virtual void OnRemove()
    {
    }
}
