using Engine.Injection;
using Feature.GMS.Services.Board;

namespace Feature.GMS.Signals;

/// <summary>The board mission event's transition icon has started and hands itself to the service that drives it.</summary>
public sealed class GMSBoardTransitionIconAppearedSignal : Signal<IGMSBoardTransitionIconView>;
