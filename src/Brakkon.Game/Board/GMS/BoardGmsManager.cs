using Engine.Injection;
using General;

namespace Board.GMS;

/// <summary>Stand-in of the board's mission-event manager: it keeps the main context's binder and loads no board mission event.</summary>
[StandIn(GameFeature.BoardGame)]
public sealed class BoardGmsManager(ICrossContextInjectionBinder injectionBinder)
{
    public ICrossContextInjectionBinder InjectionBinder { get; } = injectionBinder ?? throw new ArgumentNullException(nameof(injectionBinder));

    /// <summary>The routine the board's entry waits on for the running board mission event; with none offered yet it ends at once.</summary>
    public System.Collections.IEnumerator LoadActiveEvent()
    {
        yield break;
    }
}
