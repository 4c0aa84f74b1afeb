using Engine.Injection;

namespace Feature.GMS.Signals;

/// <summary>The player left the live-ops board that a Board mission event's reward claim opened; the transition icon resets on it.</summary>
public sealed class GMSBoardSessionEnded : Signal;
