using Engine.Injection;
using General.ApplicationNavigation.Models;

namespace General.ApplicationNavigation.Signals;

/// <summary>A move starts: the event, whether it is instant, and data for the target screen.</summary>
public sealed class ChangeNavigationStartSignal : Signal<SwitchGameStateEvent, bool, object?>;
