using Engine.Injection;

namespace Feature.Trails.Signals;

/// <summary>Compensation of a finished event waits to be claimed and shown.</summary>
public sealed class TrailsShowCompensationPopupSignal : Signal;
