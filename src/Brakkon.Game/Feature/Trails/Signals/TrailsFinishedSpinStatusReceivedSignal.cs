using Engine.Injection;

namespace Feature.Trails.Signals;

/// <summary>The server refused the spin or the event is over.</summary>
public sealed class TrailsFinishedSpinStatusReceivedSignal : Signal;
