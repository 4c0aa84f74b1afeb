namespace Effects.AnimationUtils;

/// <summary>Events an animation dispatches through the event aggregator.</summary>
public enum AnimationEvent
{
    StealSummaryPopupCoinsUpdate = 0,
}
