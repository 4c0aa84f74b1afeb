using Engine.Injection;

namespace Feature.GMS.Signals;

/// <summary>Board-mission points were shown on the slot screen; the reward particles play their board-progression animation on it.</summary>
public sealed class GMSBoardProgressionCollectedSignal : Signal;
