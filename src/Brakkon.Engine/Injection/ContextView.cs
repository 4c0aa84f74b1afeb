using Engine.Core;

namespace Engine.Injection;

/// <summary>
/// The component a context belongs to; views below it in the hierarchy register with its context. Destroying it
/// disposes the context.
/// </summary>
public class ContextView : Behaviour
{
    /// <summary>The context built for this view, set by the code that builds it.</summary>
    public Context? Context { get; set; }

    protected override void OnDestroy() => Context?.Dispose();
}
