using Engine.Injection;
using General.ApplicationNavigation.Models;

namespace General.ApplicationNavigation.Signals;

/// <summary>A move to one of the swipeable screens ended: the event and who asked for it.</summary>
public sealed class ChangeNavigationFinishedSignal : Signal<SwitchGameStateEvent, string>;
